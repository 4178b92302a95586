namespace Brinequell.Run;

/// <summary>Run state. Only the first three are entered by the run itself; the rest are kept for the stored values.</summary>
public enum GameState
{
    PrepareGame = 0,
    Playing = 1,
    NextState = 2,
    GameOver = 3,
    Pause = 4,
    Win = 5,
    WaitForPopup = 6,
    WaitAfterClose = 7,
    PreFailed = 8,
}
