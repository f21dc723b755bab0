namespace Dreamballs.Core;

/// <summary>Template keys of the bullet balls by number.</summary>
public static class ChildBallLevelPath
{
    public const string NUM_2 = "prefab/childball_2";
    public const string NUM_4 = "prefab/childball_4";
    public const string NUM_8 = "prefab/childball_8";
    public const string NUM_16 = "prefab/childball_16";
    public const string NUM_32 = "prefab/childball_32";
    public const string NUM_64 = "prefab/childball_64";
    public const string NUM_128 = "prefab/childball_128";
    public const string NUM_256 = "prefab/childball_256";
    public const string NUM_512 = "prefab/childball_512";
    public const string NUM_1024 = "prefab/childball_1024";
    public const string NUM_2048 = "prefab/childball_2048";
    public const string NUM_4096 = "prefab/childball_4096";
    public const string NUM_8192 = "prefab/childball_8192";

    /// <summary>Names no template: what a number that is not a bullet number leads to.</summary>
    public const string Unknown = "prefab/childball";
}
