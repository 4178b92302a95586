/*
 * Prepares the payment calls: each constructor lets the base add the nonce, app key and user id,
 * then sets the path, its own parameters and the retry limits that PayCenterApiManager counts
 * down.
 */
namespace Brinequell.Net.PayCenter;

public sealed class LaunchPaypalRequest : PayCenterRequest
{
    public const string Api = "payments/paypal";

    public LaunchPaypalRequest(Action<string>? onResult) : base(onResult)
    {
        api = Api;
        repeat = 5;
        repeatSpace = 1.0f;
    }
}

public sealed class LaunchCreditCardRequest : PayCenterRequest
{
    public const string Api = "payments/credit_card";

    public LaunchCreditCardRequest(Action<string>? onResult) : base(onResult)
    {
        api = Api;
        repeat = 5;
        repeatSpace = 1.0f;
    }
}

public sealed class LaunchApplePayRequest : PayCenterRequest
{
    public const string Api = "payments/apple_pay";

    public LaunchApplePayRequest(Action<string>? onResult) : base(onResult)
    {
        api = Api;
        repeat = 5;
        repeatSpace = 1.0f;
    }
}

public sealed class QueryOrderRequest : PayCenterRequest
{
    public const string Api = "client/orders/query";

    public QueryOrderRequest(string order_no, Action<string>? onResult) : base(onResult)
    {
        api = Api;
        AddParam("order_no", order_no);
        // At worst five attempts of 60 s with four pauses of 2 s between them: about 308 s, server
        // lookup aside, before the query gives up.
        repeat = 5;
        repeatSpace = 2.0f;
        timeout = 60;
    }
}

public sealed class GetMerchantRequest : PayCenterRequest
{
    public const string Api = "pay/merchant";

    public GetMerchantRequest(string group, Action<string>? onResult) : base(onResult)
    {
        // Keeps the base's single attempt, so one transport failure ends the call without a
        // callback.
        api = Api;
        AddParam("group", group);
        AddParam("version", FunctionDefine.Instance?.buildCode ?? "");
    }
}
