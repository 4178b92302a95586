/*
 * Covers the `kyc/` paths: getting a token, submitting, reading the optional info, claiming its
 * reward and asking for the status. Each request sends the `kyc_level` it is given, and each reply
 * wraps its own data record. The numeric fields are not nullable, so a member missing from the
 * JSON reads as 0, the same as a 0 the server sent.
 */
namespace Brinequell.Net;

public sealed class KYCTokenRequest : HttpRequest
{
    public const string Api = "kyc/token";

    public KYCTokenRequest(string kycLevel, Action<Response>? onResult) : base(onResult)
    {
        api = Api;
        AddParam("kyc_level", kycLevel);
    }
}

public sealed class KYCCompleteRequest : HttpRequest
{
    public const string Api = "kyc/submit";

    public KYCCompleteRequest(string kycLevel, int authType, Action<Response>? onResult) : base(onResult)
    {
        api = Api;
        AddParam("kyc_level", kycLevel);
        // `authType` travels under the name `kyc_type`. Signing sorts by key, so level "2" and
        // type 1 are signed as "kyc_level=2&kyc_type=1&timestamp=…" whatever order they are added
        // in.
        AddParam("kyc_type", authType);
    }
}

public sealed class KYCOptionalInfoRequest : HttpRequest
{
    public const string Api = "kyc/info";

    public KYCOptionalInfoRequest(string kycLevel, Action<Response>? onResult) : base(onResult)
    {
        api = Api;
        AddParam("kyc_level", kycLevel);
    }
}

public sealed class KYCOptionalGetRewardRequest : HttpRequest
{
    public const string Api = "kyc/reward";

    public KYCOptionalGetRewardRequest(string kycLevel, Action<Response>? onResult) : base(onResult)
    {
        api = Api;
        AddParam("kyc_level", kycLevel);
        // Raises the default single send to three; the spacing below equals the default of 1.
        repeat = 3;
        repeatSpace = 1;
    }
}

public sealed class KYCStatusRequest : HttpRequest
{
    public const string Api = "kyc/status";

    public KYCStatusRequest(string kycLevel, Action<Response>? onResult) : base(onResult)
    {
        api = Api;
        AddParam("kyc_level", kycLevel);
    }
}

public sealed class KYCTokenResponse : Response
{
    public KYCTokenData? data;
}

public sealed class KYCTokenData
{
    public int status;
    public string? token;
}

public sealed class KYCCompleteResponse : Response
{
    public KYCCompleteData? data;
}

public sealed class KYCCompleteData
{
    public int status;
    public int kyc_status;
}

public sealed class KYCOptionalInfoResponse : Response
{
    public KYCOptionalInfoResponseData? data;
}

/// <summary>
/// `KYCOptionalInfoData` in the order query repeats these fields and adds three more. The two types
/// are unrelated, so a change to a shared wire field has to be made in both.
/// </summary>
public sealed class KYCOptionalInfoResponseData
{
    public string? token;
    public string? kyc_level;
    public int status;
    public int need_kyc;
    public int reward_bonus;
    public int kyc_type;
    public int kyc_source;
    public bool is_artificial;
}

public sealed class KYCOptionalGetRewardResponse : Response
{
    public KYCOptionalGetRewardData? data;
}

public sealed class KYCOptionalGetRewardData
{
    public int status;
    public int reward_bonus;
}

public sealed class KYCStatusResponse : Response
{
    public KYCStatusData? data;
}

public sealed class KYCStatusData
{
    public int status;
    public string? kyc_level;
}
