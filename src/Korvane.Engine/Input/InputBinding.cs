namespace Korvane.Engine;

/// <summary>One physical control: a key, a gamepad button (incl. the derived trigger and stick ones) or a mouse button.</summary>
public readonly record struct InputBinding(InputBindingKind Kind, int Code)
{
    public static implicit operator InputBinding(Key key) => new(InputBindingKind.Key, (int)key);
    public static implicit operator InputBinding(GamepadButton button) => new(InputBindingKind.GamepadButton, (int)button);
    public static implicit operator InputBinding(MouseButton button) => new(InputBindingKind.MouseButton, (int)button);

    public override string ToString() => Kind switch
    {
        InputBindingKind.Key => ((Key)Code).ToString(),
        InputBindingKind.GamepadButton => "Pad " + (GamepadButton)Code,
        _ => "Mouse " + (MouseButton)Code,
    };
}
