/*
 * Assembles the coin reward animation: a hidden canvas, a container for the flying pieces, the
 * amount text, and prefabs for the coin and two clouds. Build hands them all to one CoinAnimation
 * component, which it returns. Art, sounds and counter may each be null, and the burst is still
 * built.
 */
using System.Numerics;
using Yumble.Content;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Rewards;
using static Yumble.Scenes.Pages.PageKit;

namespace Yumble.Scenes.Pages;

/// <summary>The coin reward burst on an overlay of its own, above the pages and the coin counter, below the clouds.</summary>
internal static class CoinBurstLayout
{
    public const int SortingOrder = 900;

    public static CoinAnimation Build(SharedArt? art, AudioReferences? sounds, RectTransform? coinCounter)
    {
        var go = new GameObject("CoinAnimation");
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = SortingOrder;
        canvas.enabled = false;
        var container = RectTransform.Create("Burst", go.transform).Stretch();

        var amountRect = RectTransform.Create("Amount", go.transform).Place(Centre, new Vector2(0f, 560f), new Vector2(900f, 200f));
        var amount = amountRect.gameObject.AddComponent<UIText>();
        amount.fontSize = 150f;
        amount.color = Color.FromHex("#FFCD3C");
        amount.outlineColor = Ink;
        amount.outlineWidth = 0.08f;

        // Without art the list is empty, and the count checks below then give both clouds a null
        // sprite. They use the second and third pictures, so a list of two fills only the first
        // cloud.
        var clouds = art?.clouds ?? [];
        var burst = go.AddComponent<CoinAnimation>();
        burst.myCanvas = canvas;
        burst.coinContainer = container;
        burst.coinAmount = amount;
        burst.coinTarget = coinCounter;
        burst.presentPos = new Vector2(0f, 100f);
        burst.coinPos = new Vector2(-440f, 860f);
        burst.coinPrefab = Piece("Coin", art?.coin, new Vector2(110f, 110f), Color.White);
        burst.cloud1Prefab = Piece("Cloud 1", clouds.Count > 1 ? clouds[1] : null, new Vector2(300f, 160f), Color.White);
        burst.cloud2Prefab = Piece("Cloud 2", clouds.Count > 2 ? clouds[2] : null, new Vector2(230f, 135f), new Color(0.97f, 0.98f, 1f));
        // Without sounds the burst keeps the sound fields it was created with.
        if (sounds != null)
        {
            burst.burstSounds.AddRange(sounds.burstSounds);
            burst.coinLoop = sounds.coinLoop;
        }
        return burst;
    }

    /// <summary>
    /// Describes a piece as a prefab whose callback dresses the object it is given. With no sprite
    /// the piece becomes a plain gold shape and the colour passed in is ignored; the radius of half
    /// the height makes the 110 square coin a circle and the 300 by 160 cloud a pill.
    /// </summary>
    private static Prefab Piece(string name, Sprite? sprite, Vector2 size, Color color) => new(name, go =>
    {
        go.AddComponent<RectTransform>().Place(Centre, Vector2.Zero, size);
        var image = go.AddComponent<UIImage>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.color = sprite == null ? new Color(1f, 0.8f, 0.24f) : color;
        image.cornerRadius = sprite == null ? size.Y * 0.5f : 0f;
        image.raycastTarget = false;
    });
}
