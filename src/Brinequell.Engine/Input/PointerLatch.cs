namespace Brinequell.Engine;

/// <summary>
/// Keeps a pointer press until a logic frame has seen it. A host reads the device once per drawn frame and
/// may run no logic frame, or several, in between; a click that went down and up between two logic frames
/// would otherwise never be seen down. Each device reading reports what happened since the last one; each
/// logic frame asks whether the pointer is down for it: a latched press shows as down for one frame, and a
/// release that already happened follows in the next.
/// </summary>
public sealed class PointerLatch
{
    private bool _pressPending;
    private bool _releasePending;
    private bool _downNow;

    /// <summary>One device reading: edges since the last reading and whether the button is down now.</summary>
    public void Observe(bool pressedSinceLast, bool releasedSinceLast, bool downNow)
    {
        if (pressedSinceLast)
        {
            _pressPending = true;
            _releasePending = releasedSinceLast && !downNow;
        }
        else if (releasedSinceLast)
        {
            _releasePending = true;
        }
        _downNow = downNow;
    }

    /// <summary>The pointer as the next logic frame should see it.</summary>
    public bool NextFrameDown()
    {
        if (_pressPending)
        {
            _pressPending = false;
            return true;
        }
        if (_releasePending)
        {
            _releasePending = false;
            return false;
        }
        return _downNow;
    }

    public void Reset()
    {
        _pressPending = _releasePending = _downNow = false;
    }
}
