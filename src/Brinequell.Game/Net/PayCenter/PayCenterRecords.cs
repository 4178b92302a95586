/*
 * Gives the reply text its typed form: PayCenterResponse.ToObject fills these records by field
 * name, so renaming a field breaks its link to the JSON. The data member stays null when the reply
 * has none, as in the manager's FailureReply, so test it before reading.
 */
namespace Brinequell.Net.PayCenter;

public sealed class LaunchPaypalResponse : PayCenterResponse
{
    public LaunchPaypalData? data;
}

public sealed class LaunchPaypalData
{
    public string? step;
    public string? order_no;
    public string? app_order_id;
    public string? url;
    public int status;
    public Monitor? monitor;
}

public sealed class LaunchCreditCardResponse : PayCenterResponse
{
    public LaunchCreditCardData? data;
}

public sealed class LaunchCreditCardData
{
    public string? step;
    public string? order_no;
    public string? app_order_id;
    public string? url;
    public int status;
    public Monitor? monitor;
    public Field[]? fields;
    public string? request_id;
    public Helper[]? helpers;
}

public sealed class Helper
{
    public string? sub_string;
    public string? content;
}

public sealed class GetMerchantResponse : PayCenterResponse
{
    public GetMerchantData? data;
}

public sealed class GetMerchantData
{
    public int id;
    public string? merchant_id;
    public string? gateway;
    public string? group;
}

public sealed class LaunchApplePayResponse : PayCenterResponse
{
    public LaunchApplePayData? data;
}

public sealed class LaunchApplePayData
{
    public string? step;
    public string? order_no;
    public string? app_order_id;
    public int status;
}

public sealed class QueryOrderResponse : PayCenterResponse
{
    public QueryOrderData? data;
}

public sealed class QueryOrderData
{
    public string? request_id;
    public string? order_no;
    public string? app_order_id;
    public string? currency;
    public string? amount;
    public string? fee;
    public string? net_amount;
    /// <summary>
    /// Separate from the envelope's status: by QueryOrderState 3 is PaySuccess and 1 only Paying,
    /// while 1 in the envelope means the call succeeded. A reply without this member leaves 0,
    /// which reads as Creat.
    /// </summary>
    public int status;
    public string? created_at;
    public string? pay_at;
}
