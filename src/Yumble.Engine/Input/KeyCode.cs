namespace Yumble.Engine;

/// <summary>Keys the game reads, for developer actions and a few shortcuts.</summary>
public enum KeyCode
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Space,
    Escape,
    Return,
    LeftArrow,
    RightArrow,
    UpArrow,
    DownArrow,
    F11,
}
