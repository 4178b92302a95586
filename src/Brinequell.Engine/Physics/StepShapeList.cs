using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace Brinequell.Engine;

/// <summary>
/// The shapes taking part in a step, in order. Their slots are structs: storing a shape into an array of an
/// open class type costs a type check each time (the array could be of a subclass), and the physics step fills
/// this list afresh every step.
/// </summary>
internal sealed class StepShapeList
{
    private readonly struct Slot
    {
        public Slot(Shape shape) => Shape = shape;

        public readonly Shape Shape;
    }

    private const int MinimumRoom = 16;

    private Slot[] _slots;

    public StepShapeList(int capacity) => _slots = new Slot[capacity];

    public int Count { get; private set; }

    public Shape this[int index]
    {
        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        get
        {
            if ((uint)index >= (uint)Count) OutOfRange(index);
            return _slots[index].Shape;
        }
    }

    public void Add(Shape shape)
    {
        // Grows only at a new high of shapes in play.
        if (Count == _slots.Length) Array.Resize(ref _slots, Math.Max(MinimumRoom, _slots.Length * 2));
        _slots[Count++] = new Slot(shape);
    }

    [DoesNotReturn]
    private static void OutOfRange(int index) => throw new ArgumentOutOfRangeException(nameof(index), index, "Past the step's shapes.");

    /// <summary>Empties the list, holding no shape past the step.</summary>
    public void Clear()
    {
        Array.Clear(_slots, 0, Count);
        Count = 0;
    }
}
