namespace Platform.Input;

/// <summary>The keys the game can read.</summary>
public enum Key
{
    W, A, S, D,
    Up, Down, Left, Right,
    Space, Enter, Escape,
    F1, F2, F12,
}
