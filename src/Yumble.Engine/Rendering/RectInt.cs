/*
 * Stores a whole-number rectangle as corner and size, compared by value.
 */
namespace Yumble.Engine;

public readonly record struct RectInt(int X, int Y, int Width, int Height);
