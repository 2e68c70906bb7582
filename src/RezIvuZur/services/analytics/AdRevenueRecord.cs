/*
 * Holds one ad's revenue for the journal's ToJson, which reads the public properties by
 * reflection, so each property's name becomes a key in the written line.
 */
using System.Diagnostics.CodeAnalysis;

/// <summary>The attribution service's record of one ad's revenue.</summary>
[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.PublicProperties)]
public sealed class AdRevenueRecord
{
    public AdRevenueRecord(string source) => Source = source;

    /// <summary>The platform that reported the revenue.</summary>
    public string Source { get; }

    public double Revenue { get; private set; }

    public string Currency { get; private set; } = "USD";

    public string Network { get; set; } = "";

    public string AdUnit { get; set; } = "";

    public string Placement { get; set; } = "";

    /// <summary>
    /// Amount and currency change only together, here; until the first call the record reads 0 USD.
    /// </summary>
    public void SetRevenue(double revenue, string currency)
    {
        Revenue = revenue;
        Currency = currency;
    }
}
