/*
 * Tells the game's phone builds apart; Other, the zero value, covers the rest.
 */
namespace Yumble.Platform;

public enum PlatformKind
{
    Other,
    Android,
    Ios,
}
