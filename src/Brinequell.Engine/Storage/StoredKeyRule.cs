namespace Brinequell.Engine;

/// <summary>
/// What a stored key may hold: its type and sane range (floats must also be finite), and the value it
/// takes when neither the file nor its backup holds a sane one (null: the key is left out, so readers get
/// their own default). Checked when the store is opened.
/// </summary>
public sealed record StoredKeyRule(string Key, StoredKind Kind, double Min, double Max, StoredValueDefault? Default = null)
{
    public static StoredKeyRule Int(string key, int min, int max, int? fallback = null) =>
        new(key, StoredKind.Int, min, max, fallback is { } f ? new StoredValueDefault(f, 0f) : null);

    public static StoredKeyRule Float(string key, float min, float max, float? fallback = null) =>
        new(key, StoredKind.Float, min, max, fallback is { } f ? new StoredValueDefault(0, f) : null);

    internal bool Accepts(StoredValue value) => value.Kind == Kind && Kind switch
    {
        StoredKind.Int => value.Int >= Min && value.Int <= Max,
        StoredKind.Float => float.IsFinite(value.Float) && value.Float >= Min && value.Float <= Max,
        _ => true,
    };

    internal StoredValue? Fallback => Default is not { } d ? null
        : Kind == StoredKind.Int ? StoredValue.Of(d.Int) : StoredValue.Of(d.Float);
}

/// <summary>The fallback of a rule, in the field of the rule's type.</summary>
public readonly record struct StoredValueDefault(int Int, float Float);
