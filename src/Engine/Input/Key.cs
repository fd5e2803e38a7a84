namespace Engine.Input;

/// <summary>The keys the game asks about by name; every other key still counts for any-key.</summary>
public enum Key
{
    Escape,
    Enter,
    Backspace,
    Delete,
    Tab,
    Space,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
}
