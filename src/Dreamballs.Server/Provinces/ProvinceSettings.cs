namespace Dreamballs.Server.Provinces;

/// <summary>The "Provinces" settings: the default province and the address table.</summary>
public sealed class ProvinceSettings
{
    /// <summary>The province of loopback addresses and of addresses no range holds.</summary>
    public string Default { get; set; } = "北京";

    public List<RangeSetting> Ranges { get; set; } = [];

    /// <summary>One row of the address table: a network in CIDR form ("203.0.113.0/24") and its province.</summary>
    public sealed class RangeSetting
    {
        public string Network { get; set; } = "";

        public string Province { get; set; } = "";
    }
}
