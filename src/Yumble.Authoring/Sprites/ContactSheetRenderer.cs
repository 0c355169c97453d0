using Yumble.Engine;
namespace Yumble.Authoring.Sprites;
internal static class ContactSheetRenderer
{
    public static Texture2D Render(string themesDir, string artDir) => throw new NotImplementedException();
}
