namespace Yumble.Core;

/// <summary>The theme page's controller, as the screen manager calls it.</summary>
public interface IThemesPage
{
    /// <summary>Lays the page out for the themes and the selection of now.</summary>
    void Init();
}
