namespace Brinequell.Net;

/// <summary>A successful charge: the pack, the order that paid for it and what it was worth.</summary>
public sealed class ChargeSuccInfo
{
    public Commodity? commodity;
    public string? order_id;
    public double amount;
    public string? revenue;
    public string? purchase_name;
    public int isSendAdjustEvent;
    public double adjustAmount;
    public Commodity? recommend;
}
