namespace Brinequell.Net;

/// <summary>What the payment page needs: where to go, what marks its end, and how to ask for the result.</summary>
public sealed class WebViewParams
{
    public string deposite_type = "";
    public int charge_id;
    public string order_id = "";
    public string order_no = "";
    public string channel = "";
    public string url = "";
    public string currency = "";
    public string[] sub_string = [];
    public JavaScript[] javascripts = [];
}
