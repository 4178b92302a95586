/*
 * Ties each main-channel path to its reply type in one pass through `ResponseParser.Bind`.
 * Requests and bindings use the same `Api` constants, so a renamed path changes in both places
 * together, but a new message still needs a line in `BindAll`.
 */
namespace Brinequell.Net;

/// <summary>Every API path of the main channel and the record its reply reads as.</summary>
internal static class MessageCatalogue
{
    /// <summary>
    /// The path `ChargeCreateRequest` builds when its method is "": the prefix alone, with its
    /// closing slash.
    /// </summary>
    public const string DefaultCreatePath = ChargeCreateRequest.ApiPrefix;
    public const string PaypalCreatePath = ChargeCreateRequest.ApiPrefix + "paypal";

    public static void BindAll()
    {
        ResponseParser.Bind<ChargeMallResponse>(ChargeMallRequest.Api);
        ResponseParser.Bind<ChargeChannelResponse>(ChargeChannelRequest.Api);
        ResponseParser.Bind<ChargeCreateResponse>(DefaultCreatePath);
        ResponseParser.Bind<ChargeCreateResponse>(PaypalCreatePath);
        ResponseParser.Bind<ChargeWebviewCommitResponse>(ChargeWebviewCommitRequest.Api);
        // This path also starts with the prefix of `ChargeCreateRequest`, whose constructor binds
        // the plain create reply; the card reply has its own record, so it needs this line.
        ResponseParser.Bind<ChargeCreateCreditResponse>(ChargeCreateCreditRequest.Api);
        ResponseParser.Bind<ChargeRecommendChannelResponse>(ChargeRecommendChannelRequest.Api);
        ResponseParser.Bind<ChargeFormCommitResponse>(ChargeFormCommitRequest.Api);
        ResponseParser.Bind<ChargeChannelPayCResponse>(ChargeChannelPayCRequest.Api);
        ResponseParser.Bind<CraeteOrderPayCResponse>(CraeteOrderPayCRequest.Api);
        ResponseParser.Bind<QueryOrderPayCResponse>(QueryOrderPayCRequest.Api);
        ResponseParser.Bind<KYCTokenResponse>(KYCTokenRequest.Api);
        ResponseParser.Bind<KYCCompleteResponse>(KYCCompleteRequest.Api);
        ResponseParser.Bind<KYCOptionalInfoResponse>(KYCOptionalInfoRequest.Api);
        ResponseParser.Bind<KYCOptionalGetRewardResponse>(KYCOptionalGetRewardRequest.Api);
        ResponseParser.Bind<KYCStatusResponse>(KYCStatusRequest.Api);
    }
}
