/*
 * Builds a bullet item from a config row: the constructor fixes TopType, then the inherited
 * ReadCommon reads the row.
 */
using Dreamballs.Core;

namespace Dreamballs.Data;

/// <summary>A bullet cosmetic.</summary>
public sealed class BulletData : DressupData
{
    public BulletData()
    {
        TopType = DressupTopType.Bullet;
    }

    internal static BulletData Read(ConfigRow row)
    {
        var data = new BulletData();
        data.ReadCommon(row);
        return data;
    }
}
