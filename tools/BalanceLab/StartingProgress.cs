namespace Dreamballs.BalanceLab;

/// <summary>The saved progress each player starts from.</summary>
internal enum StartingProgress
{
    /// <summary>A fresh save: no coins, no upgrades.</summary>
    Fresh,

    /// <summary>A copy of a given save file.</summary>
    GivenSave,

    /// <summary>A fresh save with every permanent level the tables offer already bought.</summary>
    EveryUpgrade,
}
