/*
 * Describes a purchase burst as a prefab whose build step stacks the pieces on one central point
 * and then adds the UiBurst to their parent.
 */
using System.Numerics;
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Rewards;

namespace Yumble.Scenes.Pages;

/// <summary>The burst of sparkles and stars that greets a purchase on the song and theme pages.</summary>
internal static class PurchaseBurst
{
    public static Prefab Build(SharedArt? art, int pieces = 24) => new("PurchaseBurst", go =>
    {
        Color[] colors = [Color.FromHex("#FFCD3C"), Color.FromHex("#FF7A59"), Color.FromHex("#5BB8C9"), Color.FromHex("#FF4FD8"), Color.White];
        go.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        for (var i = 0; i < pieces; i++)
        {
            // Sizes cycle through 34, 60 and 86.
            var size = 34f + 26f * (i % 3);
            var rect = RectTransform.Create("Piece", go.transform).Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size));
            var image = rect.gameObject.AddComponent<UIImage>();
            image.sprite = i % 2 == 0 ? art?.sparkle : art?.star;
            image.preserveAspect = true;
            // Shape, size and colour repeat every 2, 3 and 5 pieces, so a combination returns only
            // after 30 and the default 24 all differ.
            image.color = colors[i % colors.Length];
            image.raycastTarget = false;
            // Without a sprite the piece becomes a round disc.
            if (image.sprite == null) image.cornerRadius = size * 0.5f;
        }
        go.AddComponent<UiBurst>();
    });
}
