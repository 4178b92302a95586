namespace Brinequell.Desktop;

internal static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>An exception escaped the game loop.</summary>
    public const int Crashed = 1;

    /// <summary>The command line was wrong.</summary>
    public const int Usage = 2;

    /// <summary>A window was asked for and the machine has no display to show it on.</summary>
    public const int NoWindow = 3;

    /// <summary>--pay-check: the payment server cannot be reached or refused the request.</summary>
    public const int PayServerUnavailable = 4;

    /// <summary>An input script failed: a step waited for something that never came (not used by --pay-check).</summary>
    public const int ScriptFailed = 4;
}
