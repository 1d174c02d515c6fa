using System.Numerics;
using Korvane.Art;

namespace Korvane.Scenes;

/// <summary>
/// Where the movement and fire controls start on the HUD; the layout editors draw their copies from the same
/// places, so a copy and its control share a default and a save key.
/// </summary>
public static class HudPlaces
{
    private static readonly Vector2 BottomLeft = new(0f, 0f), BottomRight = new(1f, 0f);

    public static readonly ControlPlace MoveLeft = new("MoveLeftButton", "move_left", BottomLeft, new(28f, 28f), new(120f, 120f), Glyph: Glyphs.Left);
    public static readonly ControlPlace MoveRight = new("MoveRightButton", "move_right", BottomLeft, new(164f, 28f), new(120f, 120f), Glyph: Glyphs.Right);
    public static readonly ControlPlace MovementJoystick = new("MovementJoystick", "move_joystick", BottomLeft, new(40f, 40f), new(200f, 200f));
    public static readonly ControlPlace Crouch = new("CrouchButton", "crouch", BottomLeft, new(300f, 40f), new(96f, 96f), Text: l => l.game.duckButton);
    public static readonly ControlPlace Leaping = new("LeapingButton", "leap", BottomLeft, new(300f, 150f), new(96f, 96f), Text: l => l.game.leapButton);
    public static readonly ControlPlace FireLeft = new("FireLeftButton", "fire_left", BottomRight, new(-164f, 28f), new(120f, 120f), Text: l => l.game.fireLeftButton);
    public static readonly ControlPlace FireRight = new("FireRightButton", "fire_right", BottomRight, new(-28f, 28f), new(120f, 120f), Text: l => l.game.fireRightButton);
    public static readonly ControlPlace SingleFire = new("FireButton", "fire", BottomRight, new(-40f, 40f), new(150f, 150f), Text: l => l.game.fireButton);
    public static readonly ControlPlace FireJoystick = new("FireJoystick", "fire_joystick", BottomRight, new(-40f, 40f), new(200f, 200f));
}
