namespace Dreamballs.Stage;

/// <summary>One roster entry: the monster template name and its spawn-position choice ("3", "1#2#5").</summary>
public readonly record struct GameStageMonsterData
{
    public GameStageMonsterData(string _name, string _flag)
    {
        Name = _name;
        CreateFlag = _flag;
    }

    /// <summary>Template name; the resource key is "prefab/" followed by it.</summary>
    public string Name { get; }

    /// <summary>One or more decimal point numbers separated by "#".</summary>
    public string CreateFlag { get; }
}
