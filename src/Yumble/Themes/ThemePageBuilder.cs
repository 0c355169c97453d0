using Yumble.Core;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Themes;

/// <summary>The theme pages, one per theme in the content's order (page index = theme index), made ahead of play.</summary>
public sealed class ThemePageBuilder : Component
{
    public readonly List<ThemePage> spawnedThemePages = new();
    public RectTransform container = null!;
    public ThemePage template = null!;

    /// <summary>Makes one more page like the template, inside the container.</summary>
    public Prefab? pagePrefab;

    public void SetUp()
    {
        for (var i = spawnedThemePages.Count - 1; i >= 0; i--)
            if (spawnedThemePages[i] != template) DestroyImmediate(spawnedThemePages[i].gameObject);
        spawnedThemePages.Clear();
        var themes = MasterManager.GameData?.themes;
        if (themes == null || themes.Count == 0)
        {
            template.gameObject.SetActive(false);
            return;
        }
        spawnedThemePages.Add(template);
        for (var i = 1; i < themes.Count && pagePrefab != null; i++)
            spawnedThemePages.Add(Instantiate(pagePrefab, container.transform).GetComponent<ThemePage>()!);
        for (var i = 0; i < spawnedThemePages.Count; i++)
        {
            spawnedThemePages[i].SetUpPage(themes[i]);
            spawnedThemePages[i].SetNumText($"{i + 1}/{themes.Count}");
        }
    }
}
