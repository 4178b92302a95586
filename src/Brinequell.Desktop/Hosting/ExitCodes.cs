namespace Brinequell.Desktop;

internal static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>An exception escaped the game loop.</summary>
    public const int Crashed = 1;

    /// <summary>The command line was wrong.</summary>
    public const int Usage = 2;
}
