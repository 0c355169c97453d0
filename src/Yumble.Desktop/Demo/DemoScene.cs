/*
 * Builds a small self-running world in code, with its textures computed pixel by pixel instead of
 * read from files. Build creates the objects and sets their starting values, and from then on two
 * kinds of component drive the motion through coroutines begun in their Start. Swayer moves a
 * dancer around its starting place each frame, while BurstSpawner keeps making short-lived
 * particle objects. The ball has no script here: its rigid body and colliders move it. Disc and
 * Box supply the RGBA pixels for the sprites.
 */
using System.Collections;
using System.Numerics;
using Yumble.Engine;

namespace Yumble.Desktop.Demo;

/// <summary>
/// A small scene that shows the engine at work until the game's own scene exists: sprites moving
/// on a timed sequence, world text, a ball bouncing on a floor and particle bursts.
/// </summary>
internal static class DemoScene
{
    public static World Build()
    {
        PhysicsLayers.Reset();
        var world = new World();
        // No object below is handed the world explicitly, so create new ones inside this scope, as
        // these are.
        using (world.Building())
        {
            var camObj = new GameObject("Camera");
            camObj.transform.position = new Vector3(0, 0, -10);
            var cam = camObj.AddComponent<Camera>();
            cam.orthographicSize = 5f;
            cam.backgroundColor = Color.FromHex("#FFE9C7");

            var ballTex = Disc("ball", 128, Color.FromHex("#FF7A8A"), Color.FromHex("#C94059"));
            var floorTex = Box("floor", 64, Color.FromHex("#8BD17C"));

            var floor = new GameObject("Floor");
            floor.transform.position = new Vector3(0, -4, 0);
            floor.transform.localScale = new Vector3(6f, 0.5f, 1f);
            // 64 pixels at 64 per unit make a 1 by 1 square, the collider's size too; the scale
            // above stretches it to 6 by 0.5.
            floor.AddComponent<SpriteRenderer>().sprite = new Sprite("floor", floorTex, 64);
            floor.AddComponent<BoxCollider2D>().size = new Vector2(1, 1);

            var ball = new GameObject("Ball");
            ball.transform.position = new Vector3(-1.2f, 3.5f, 0);
            ball.AddComponent<SpriteRenderer>().sprite = new Sprite("ball", ballTex, 160);
            ball.AddComponent<Rigidbody2D>().angularVelocity = 120f;
            var col = ball.AddComponent<CircleCollider2D>();
            // Half the drawn width: 128 pixels at 160 per unit give 0.8, so the collider follows
            // the picture's edge.
            col.radius = 0.4f;
            col.bounciness = 0.8f;

            // One sprite serves all three dancers, so its texture is made once.
            var ballSprite = new Sprite("dancer", Disc("dancer", 128, Color.FromHex("#7AC8FF"), Color.FromHex("#3C7FB8")), 200);
            for (var i = 0; i < 3; i++)
            {
                var d = new GameObject("Dancer" + i);
                d.transform.position = new Vector3(-1.5f + i * 1.5f, 1.5f, 0);
                d.AddComponent<SpriteRenderer>().sprite = ballSprite;
                // Phases 0, 0.7 and 1.4 keep the dancers out of step.
                d.AddComponent<Swayer>().phase = i * 0.7f;
            }

            var title = new GameObject("Title");
            title.transform.position = new Vector3(0, 3.6f, 0);
            var text = title.AddComponent<TextRenderer>();
            text.text = "Yumble";
            text.fontSize = 0.9f;
            text.color = Color.FromHex("#5A3A2E");

            new GameObject("Bursts").AddComponent<BurstSpawner>();
        }
        return world;
    }

    private sealed class Swayer : Component
    {
        /// <summary>
        /// A head start in seconds, read once when Sway begins; changing it later has no effect.
        /// </summary>
        public float phase;

        public override void Start() => StartCoroutine(Sway());

        private IEnumerator Sway()
        {
            // Every offset is added to this fixed point, so the motion cannot drift.
            var home = transform.position;
            var t = phase;
            while (true)
            {
                t += Time.deltaTime;
                // The sideways sway repeats about every 3.14 seconds; the absolute value turns the
                // faster sine into hops, four to each sway and never below home.
                transform.position = home + new Vector3(MathF.Sin(t * 2f) * 0.4f, MathF.Abs(MathF.Sin(t * 4f)) * 0.3f, 0);
                transform.localEulerAngles = new Vector3(0, 0, MathF.Sin(t * 2f) * 12f);
                yield return null;
            }
        }
    }

    private sealed class BurstSpawner : Component
    {
        public override void Start() => StartCoroutine(Spawn());

        private IEnumerator Spawn()
        {
            var wait = new WaitForSeconds(0.8f);
            while (true)
            {
                var go = new GameObject("Burst");
                go.transform.position = new Vector3(Rng.Range(-2f, 2f), Rng.Range(-1f, 1f), 0);
                var burst = go.AddComponent<ParticleBurst>();
                burst.color = Color.FromHex("#FFC83D");
                burst.endColor = Color.FromHex("#FF7A8A");
                burst.minSize = 0.15f;
                burst.maxSize = 0.3f;
                burst.lifetime = 1.2f;
                burst.Emit();
                // The delay equals the particles' lifetime, so the object goes as they end; with a
                // new burst every 0.8 seconds, neighbouring bursts overlap.
                Destroy(go, 1.2f);
                yield return wait;
            }
        }
    }

    private static Texture2D Disc(string name, int size, Color fill, Color rim)
    {
        var px = new byte[size * size * 4];
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            // Measured from the pixel's centre, hence the half, which keeps the disc symmetrical.
            var dx = x + 0.5f - r;
            var dy = y + 0.5f - r;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            // Fades the edge over one pixel: at size 128, alpha is 1 up to distance 62 and 0 from
            // 63.
            var a = Math.Clamp(r - 1 - d, 0f, 1f);
            // The rim is the outer 8% of the size: beyond 53.76 of a radius of 64.
            var c = d > r - size * 0.08f ? rim : fill;
            // two eyes
            var eye = MathF.Min(Dist(dx, dy, -r * 0.3f, -r * 0.15f), Dist(dx, dy, r * 0.3f, -r * 0.15f)) < r * 0.1f;
            if (eye) c = new Color(0.2f, 0.15f, 0.15f);
            var i = (y * size + x) * 4;
            // Channels must lie within 0 to 1 to fit a byte; colour is not multiplied by alpha.
            px[i] = (byte)(c.R * 255); px[i + 1] = (byte)(c.G * 255); px[i + 2] = (byte)(c.B * 255); px[i + 3] = (byte)(a * 255);
        }
        return new Texture2D(name, size, size, px);
    }

    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));

    private static Texture2D Box(string name, int size, Color fill)
    {
        var px = new byte[size * size * 4];
        for (var i = 0; i < size * size; i++)
        {
            px[i * 4] = (byte)(fill.R * 255); px[i * 4 + 1] = (byte)(fill.G * 255); px[i * 4 + 2] = (byte)(fill.B * 255); px[i * 4 + 3] = 255;
        }
        return new Texture2D(name, size, size, px);
    }
}
