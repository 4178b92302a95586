/*
 * Describes an order and its states. An Order is an immutable snapshot of a database row:
 * OrderStore changes the row, so a copy in hand keeps its old status until it is looked up again.
 */
namespace Brinequell.PaySandbox;

/// <summary>The order states, as the pay-center channel reports them.</summary>
public static class OrderStatus
{
    /// <summary>
    /// These numbers are saved in the orders table and sent in replies, so changing one gives
    /// existing rows another meaning.
    /// </summary>
    public const int Created = 0;
    public const int Paying = 1;
    public const int Failed = 2;
    public const int Paid = 3;
    public const int Cancelled = 9;
}

/// <summary>One order as stored.</summary>
public sealed record Order(
    string OrderNo,
    string Channel,
    string AppKey,
    string? AppOrderId,
    string UserId,
    string Method,
    int ChargeId,
    double Amount,
    string Currency,
    int Status,
    long CreatedAt,
    long? PaidAt)
{
    public const string MainChannel = "main";
    public const string PayCenterChannel = "pay-center";

    public bool IsPaid => Status == OrderStatus.Paid;

    /// <summary>
    /// The same two states that MarkPaid and Close in OrderStore accept; keep them in step.
    /// </summary>
    public bool IsOpen => Status is OrderStatus.Created or OrderStatus.Paying;
}
