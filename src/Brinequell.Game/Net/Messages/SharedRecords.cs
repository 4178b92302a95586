namespace Brinequell.Net;

/// <summary>The address markers a payment page ends on.</summary>
public sealed class Monitor
{
    public string[]? sub_string;
}

/// <summary>A form field the server asks the player to fill.</summary>
public sealed class Field
{
    public string? key;
    public string? type;
    public string? title;
    public string? placeholder;
}

/// <summary>A script for pages whose address contains <see cref="sub_string"/> (Base64 text).</summary>
public sealed class JavaScript
{
    public string? sub_string;
    public string? script;
}

public sealed class AdjustData
{
    public double amount;
    public int is_push;
}

public sealed class ChargeChannel
{
    public string? name;
    public string? method;
    public string? merchant_id;
}

/// <summary>What the deposit panel builds for one charge.</summary>
public sealed class DepositChargeData
{
    public string? name;
    public string? method;
    public string? merchant_id;
    public string? app_order_id;
    public double amount;
    public string? call_back_url;
    public string? currency;
    public int charge_id;
}
