using System.Numerics;
using Yumble.Content;
using Yumble.Engine;
using Yumble.Engine.UI;

namespace Yumble.Themes;

/// <summary>
/// One theme in the theme pager: a preview of its catcher with the small catchables in the bowl
/// and a catchable above, its title, and a padlock while it is not owned. Theme files author the
/// preview in canvas units for sprites shown at 300 canvas units a world unit, three times the
/// size an image takes natively (100 a world unit), so the pictures are drawn at three times
/// their native size and placed at the authored positions as they are.
/// </summary>
public sealed class ThemePage : Component
{
    /// <summary>Canvas units a world unit of theme art spans in the preview.</summary>
    public const float PreviewUnitsPerWorldUnit = 300f;

    public GameTheme? theme;
    public UIText title = null!;
    public UIImage catcherImage = null!;
    public UIImage catchableImage = null!;
    public UIImage bgImage = null!;
    public UIImage catcherFaceImage = null!;
    public UIImage catchableFaceImage = null!;
    public UIImage padlock = null!;
    public UIImage backImage = null!;
    public readonly List<UIImage> fillers = new();
    public RectTransform backImageRect = null!;
    public RectTransform catcherBodyRect = null!;
    public RectTransform catcherFaceRect = null!;
    public RectTransform catchableBodyRect = null!;
    public RectTransform catchableFaceRect = null!;
    public RectTransform catcherShadowRect = null!;
    public RectTransform catchableShadowRect = null!;
    public readonly List<RectTransform> fillerRects = new();
    public UIText? num;
    public ThemePageState state;
    public bool hasInited;

    public GameTheme? Theme => theme;

    public void SetUpPage(GameTheme gameTheme)
    {
        theme = gameTheme;
        SetUpPage();
    }

    /// <summary>Draws the preview of the theme from its own layout.</summary>
    public void SetUpPage()
    {
        var t = theme;
        if (t == null) return;
        title.text = t.themeName;
        Picture(catcherImage, t.catcherBody);
        Picture(catchableImage, t.catchableBody);
        Picture(catcherFaceImage, t.defaultFace);
        Picture(catchableFaceImage, t.catchableDefaultFace);
        foreach (var filler in fillers) Picture(filler, t.miniCatchableBody);
        catcherFaceImage.enabled = !t.hasCameraFace;

        catcherBodyRect.anchoredPosition = t.catcherBodyPos;
        catcherFaceRect.anchoredPosition = t.catcherFacePos;
        catchableBodyRect.anchoredPosition = t.catchableBodyPos;
        catchableFaceRect.anchoredPosition = t.catchableFacePos;
        catcherShadowRect.anchoredPosition = t.catcherShadowPos;
        catchableShadowRect.anchoredPosition = t.catchableShadowPos;
        catcherShadowRect.transform.localScale = new Vector3(t.catcherShadowScale.X, t.catcherShadowScale.Y, 1f);
        catchableShadowRect.transform.localScale = new Vector3(t.catchableShadowScale.X, t.catchableShadowScale.Y, 1f);

        var slots = t.fillerPositions?.Count ?? 0;
        for (var i = 0; i < fillerRects.Count; i++)
        {
            var used = i < slots;
            fillerRects[i].gameObject.SetActive(used);
            if (used) fillerRects[i].anchoredPosition = t.fillerPositions![i];
        }

        backImage.gameObject.SetActive(t.hasBackBit);
        if (t.hasBackBit)
        {
            Picture(backImage, t.backSprite);
            backImageRect.anchoredPosition = t.backPosUI;
            backImageRect.transform.localEulerAngles = t.backRotationUI;
            backImageRect.transform.localScale = new Vector3(t.backScaleUI.X, t.backScaleUI.Y, 1f);
        }
    }

    public void SetNumText(string s)
    {
        if (num != null) num.text = s;
    }

    public void SetState(ThemePageState newState)
    {
        if (newState is < ThemePageState.Selected or > ThemePageState.UnselectedLocked)
            throw new ArgumentOutOfRangeException("_state", newState, null);
        if (hasInited && newState == state) return;
        state = newState;
        hasInited = true;
        var cameraFace = theme?.hasCameraFace ?? false;
        switch (newState)
        {
            case ThemePageState.Selected:
                bgImage.enabled = true;
                title.enabled = true;
                title.text = theme?.themeName ?? "";
                catcherFaceImage.enabled = !cameraFace;
                catchableFaceImage.enabled = true;
                padlock.enabled = false;
                break;
            case ThemePageState.Unselected:
                bgImage.enabled = false;
                title.enabled = false;
                catcherFaceImage.enabled = !cameraFace;
                catchableFaceImage.enabled = true;
                padlock.enabled = false;
                break;
            case ThemePageState.SelectedLocked:
                bgImage.enabled = true;
                title.enabled = false;
                title.text = theme?.themeName ?? "";
                padlock.enabled = true;
                break;
            case ThemePageState.UnselectedLocked:
                bgImage.enabled = false;
                title.enabled = false;
                padlock.enabled = true;
                break;
        }
    }

    /// <summary>Copies the preview as it now stands back into the theme (an authoring step, never during play).</summary>
    public void SavePositions()
    {
        var t = theme;
        if (t == null) return;
        t.catcherBodyPos = catcherBodyRect.anchoredPosition;
        t.catcherFacePos = catcherFaceRect.anchoredPosition;
        t.catchableBodyPos = catchableBodyRect.anchoredPosition;
        t.catchableFacePos = catchableFaceRect.anchoredPosition;
        t.catcherShadowPos = catcherShadowRect.anchoredPosition;
        t.catchableShadowPos = catchableShadowRect.anchoredPosition;
        var cs = catcherShadowRect.transform.localScale;
        t.catcherShadowScale = new Vector2(cs.X, cs.Y);
        var ks = catchableShadowRect.transform.localScale;
        t.catchableShadowScale = new Vector2(ks.X, ks.Y);
        t.fillerPositions = new List<Vector2>();
        foreach (var r in fillerRects)
            if (r.gameObject.activeSelf) t.fillerPositions.Add(r.anchoredPosition);
        if (backImage.gameObject.activeSelf)
        {
            t.hasBackBit = true;
            t.backSprite = backImage.sprite;
            t.backPosUI = backImageRect.anchoredPosition;
            t.backRotationUI = backImageRect.transform.localEulerAngles;
            var bs = backImageRect.transform.localScale;
            t.backScaleUI = new Vector2(bs.X, bs.Y);
        }
    }

    /// <summary>A picture at three times its native size: the scale the theme's preview layout is authored at.</summary>
    private static void Picture(UIImage image, Sprite? sprite)
    {
        image.sprite = sprite;
        if (sprite == null) return;
        image.SetNativeSize();
        image.rectTransform.sizeDelta *= PreviewUnitsPerWorldUnit / 100f;
    }
}
