/*
 * Checks how PagePictures loads the pictures of a closed page while frames go by. A Pictures
 * object builds a world with one inactive page, and the tests step its host by hand. The texture's
 * read callback counts the reads and notes their thread, and World.UpcomingTextures shows what was
 * named, being cleared by the test after each count.
 */
using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Scenes;

namespace Yumble.Tests.Scenes;

/// <summary>Pictures of pages not yet open are read off the frame and named to the host a few a frame.</summary>
public sealed class PagePicturesTests
{
    private sealed class Pictures
    {
        public readonly World World = new();
        public readonly HeadlessHost Host;
        public readonly List<Texture2D> OnDisk = new();
        /// <summary>
        /// The counters are fields because Interlocked needs them by reference.
        /// </summary>
        public int Reads;
        public int ReadsOnTheFrameThread;
        /// <summary>
        /// The object is built on the test's thread, which also steps the host, so a read with this
        /// id would have held up a frame.
        /// </summary>
        private readonly int frameThread = Environment.CurrentManagedThreadId;

        public Pictures(bool framesShown, int pictures)
        {
            World.FramesShown = framesShown;
            Host = new HeadlessHost(World);
            var page = new GameObject("ClosedPage");
            page.SetActive(false);
            for (var i = 0; i < pictures; i++)
            {
                var texture = new Texture2D($"p{i}", 2, 2, Read);
                OnDisk.Add(texture);
                // Two images of one picture: it is read and named once.
                Image(page, texture);
                Image(page, texture);
            }
            // This picture has its bytes from the start and needs no reading. It must not be named
            // either: the total expected below is 5, not 6.
            Image(page, new Texture2D("inMemory", 1, 1, new byte[4]));
            new GameObject("Managers").AddComponent<PagePictures>();
        }

        private byte[] Read()
        {
            Interlocked.Increment(ref Reads);
            if (Environment.CurrentManagedThreadId == frameThread) Interlocked.Increment(ref ReadsOnTheFrameThread);
            // Two by two pixels at four bytes each make 16.
            return new byte[16];
        }

        private static void Image(GameObject page, Texture2D texture)
        {
            var child = new GameObject("Image");
            child.transform.SetParent(page.transform);
            child.AddComponent<UIImage>().sprite = new Sprite(texture.Name, texture);
        }

        public void RunUntilRead()
        {
            // The limit of 500 steps turns a read that never ends into a failed count instead of a
            // hanging test.
            for (var i = 0; i < 500 && !OnDisk.TrueForAll(t => t.IsLoaded); i++)
            {
                Host.Step();
                Thread.Sleep(1);
            }
        }
    }

    [Fact]
    public void A_shown_world_reads_every_closed_pages_picture_once_on_a_worker_then_names_them_two_a_frame()
    {
        var pictures = new Pictures(framesShown: true, pictures: 5);
        pictures.RunUntilRead();
        Assert.Equal(5, pictures.Reads);
        Assert.Equal(0, pictures.ReadsOnTheFrameThread);

        // What the frame that saw the reading end named, then each frame after.
        var named = new List<int> { pictures.World.UpcomingTextures.Count };
        pictures.World.UpcomingTextures.Clear();
        for (var frame = 0; frame < 20; frame++)
        {
            pictures.Host.Step();
            named.Add(pictures.World.UpcomingTextures.Count);
            pictures.World.UpcomingTextures.Clear();
        }
        // Five pictures at two a frame need three frames, so 20 leave room to spare; the sum then
        // shows that none was left out or named twice.
        Assert.True(named.TrueForAll(n => n <= PagePictures.NamedPerFrame), string.Join(",", named));
        Assert.Equal(5, named.Sum());
    }

    [Fact]
    public void A_world_whose_frames_are_not_shown_leaves_the_pictures_on_disk()
    {
        var pictures = new Pictures(framesShown: false, pictures: 3);
        pictures.Host.Run(30);
        Assert.Equal(0, pictures.Reads);
        Assert.Equal(0, pictures.World.UpcomingTextures.Count);
    }
}
