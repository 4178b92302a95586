namespace Brinequell.Engine;

/// <summary>
/// Gamepad buttons in the usual layout (face buttons named by position: the bottom one is A), numbered as
/// the window library numbers them, plus the left stick's four directions as buttons.
/// </summary>
public enum PadButton
{
    None = 0,
    DpadUp = 1, DpadRight = 2, DpadDown = 3, DpadLeft = 4,
    FaceUp = 5, FaceRight = 6, FaceDown = 7, FaceLeft = 8,
    LeftShoulder = 9, LeftTrigger = 10, RightShoulder = 11, RightTrigger = 12,
    Select = 13, Guide = 14, Start = 15, LeftThumb = 16, RightThumb = 17,
    StickUp = 18, StickRight = 19, StickDown = 20, StickLeft = 21,
}
