/*
 * Names three horizontal text placements, with Left as the default value.
 */
namespace Yumble.Engine;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
