/*
 * Stores a float rectangle as corner and size, deriving the far edges.
 */
namespace Yumble.Engine;

public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float XMax => X + Width;
    public float YMax => Y + Height;
}
