using Yumble.Engine;
using Yumble.Engine.UI;
using Yumble.Platform;
using Yumble.Screens;

namespace Yumble.Tests.Screens;

public sealed class ShareFlowTests
{
    /// <summary>
    /// These are compared with whole log lines, so a change of wording or punctuation in the
    /// panel's result fails the tests.
    /// </summary>
    private const string Dismissed = "Share result: Dismissed, selected app: none";
    private const string CopiedLine = "Share result: Completed, selected app: clipboard";
    private const string NotCopied = "Share result: Failed, selected app: clipboard";
    private const string FolderShown = "Share result: Completed, selected app: folder";
    private const string FolderNotShown = "Share result: Failed, selected app: folder";

    [Fact]
    public void The_message_has_three_line_breaks_after_the_first_sentence_and_two_before_Android()
    {
        Assert.Equal(
            "Play Yumble by Orvane Games: \n\n\niOS: https://ios.test/y\n\nAndroid: https://android.test/y",
            ShareText.Message("https://ios.test/y", "https://android.test/y"));
        Assert.Equal("Yumble!", ShareText.Subject);
        Assert.Equal("shared img.png", ShareText.FileName);
    }

    /// <summary>
    /// A blank address counts as none, as the single space shows. With both links gone, the space
    /// and line breaks after the colon go too, and the message ends at "Games:".
    /// </summary>
    [Theory]
    [InlineData("", "https://android.test/y", "Play Yumble by Orvane Games: \n\n\nAndroid: https://android.test/y")]
    [InlineData("https://ios.test/y", " ", "Play Yumble by Orvane Games: \n\n\niOS: https://ios.test/y")]
    [InlineData("", "", "Play Yumble by Orvane Games:")]
    public void A_store_link_without_an_address_leaves_its_line_out(string iOS, string android, string message) =>
        Assert.Equal(message, ShareText.Message(iOS, android));

    [Fact]
    public void The_shipped_content_names_no_example_address()
    {
        var root = Yumble.Content.ContentLoader.FindContentRoot() ?? throw new InvalidOperationException("no content folder above the tests");
        var text = File.ReadAllText(Path.Combine(root, Yumble.Content.ContentLoader.GameDataFileName));
        // The whole file is searched, whatever the case of the letters, so a placeholder address
        // in any field is caught.
        Assert.DoesNotContain("example.", text, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_failed_capture_is_logged_and_opens_no_panel_and_a_later_press_tries_again()
    {
        // The headless host draws nothing, so its captures fail.
        using var scene = new EndScreenScene();
        var flow = Assert.IsType<ShareFlow>(scene.End.share);
        var path = Path.Combine(scene.Folders.CachePath, ShareText.FileName);

        scene.End.OnShare();
        Assert.DoesNotContain(scene.Log, l => l.StartsWith(ShareFlow.FailedLog, StringComparison.Ordinal)); // answered once the frame is drawn
        // Half a second of frames lets the capture be answered, and would also let a panel opened
        // by mistake appear.
        scene.RunSeconds(0.5f);

        Assert.False(flow.panel!.IsOpen);
        Assert.False(flow.panel.page!.myCanvas.enabled);
        var line = Assert.Single(scene.Log, l => l.StartsWith(ShareFlow.FailedLog, StringComparison.Ordinal));
        Assert.Contains(path, line);
        Assert.DoesNotContain(scene.Log, l => l.StartsWith(SharePanel.ResultLog, StringComparison.Ordinal));
        Assert.False(File.Exists(path));

        // A failed capture must not leave the flow waiting. A second failure line, making two,
        // proves that this press made a new request.
        scene.End.OnShare();
        scene.Step(2);
        Assert.Equal(2, scene.Log.Count(l => l.StartsWith(ShareFlow.FailedLog, StringComparison.Ordinal)));
    }

    [Fact]
    public void The_picture_taken_after_the_frame_opens_the_panel_with_the_subject_and_the_message()
    {
        using var scene = new EndScreenScene();
        var capture = new CaptureStandIn();
        // Takes the place of the headless host's capture and must be set before the press that
        // asks for one.
        scene.Host.World.Screen.Capture = capture;
        var panel = ((ShareFlow)scene.End.share!).panel!;

        scene.End.OnShare();
        // The first capture is still unanswered, so this press must be dropped; Requests stays at
        // 1.
        scene.End.OnShare();

        Assert.Equal(1, capture.Requests);
        Assert.Equal(Path.Combine(scene.Folders.CachePath, "shared img.png"), capture.Path);
        // A frame passing is not enough to open the panel: it waits for the picture itself.
        scene.Step();
        Assert.False(panel.IsOpen);

        capture.Answer();
        scene.RunSeconds(0.5f);

        Assert.True(panel.IsOpen);
        Assert.True(panel.page!.myCanvas.enabled);
        // The panel must show the very texture the capture handed over, not a copy of it.
        Assert.Same(capture.Picture, panel.picture!.sprite!.Texture);
        Assert.Equal("Yumble!", panel.subjectText!.text);
        var message = ShareText.Message(scene.GameData.iOSStoreLink, scene.GameData.googleStoreLink);
        Assert.Equal(message, panel.messageText!.text);
        // One sheet at a time.
        scene.End.OnShare();
        Assert.Equal(1, capture.Requests);
    }

    /// <summary>
    /// Closing writes a dismissal only when no other button was used: "Close" alone gives one line,
    /// and "Copy text,Close" gives just the copy's line. The row without Close leaves the panel
    /// open with two copy lines.
    /// </summary>
    public static TheoryData<string, bool?, bool?, string[]> Presses => new()
    {
        // buttons pressed in order; the clipboard and the file manager (null: none here, else whether they take it); result lines
        { "Close", true, true, [Dismissed] },
        { "Copy text,Close", true, null, [CopiedLine] },
        { "Copy text,Copy text", true, null, [CopiedLine, CopiedLine] },
        { "Copy text,Close", false, null, [NotCopied] },
        { "Copy text,Close", null, null, [NotCopied] },
        { "Open folder,Close", null, true, [FolderShown] },
        { "Open folder,Close", null, false, [FolderNotShown] },
        { "Open folder,Close", null, null, [FolderNotShown] },
        { "Open folder,Copy text,Close", true, false, [FolderNotShown, CopiedLine] },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Each_button_of_the_panel_writes_its_result_line_and_closing_unused_writes_a_dismissal(
        string pressed, bool? clipboardTakes, bool? openerOpens, string[] lines)
    {
        using var scene = new EndScreenScene();
        // Null keeps the service absent, which is a different case from one that refuses. Both
        // must end in the same Failed line.
        var clipboard = clipboardTakes is bool takes ? new ClipboardStandIn(takes) : null;
        var opener = openerOpens is bool opens ? new OpenerStandIn(opens) : null;
        Clipboard.Service = clipboard;
        FolderOpener.Service = opener;
        var capture = new CaptureStandIn();
        scene.Host.World.Screen.Capture = capture;
        var panel = ((ShareFlow)scene.End.share!).panel!;
        scene.End.OnShare();
        capture.Answer();
        scene.RunSeconds(0.5f);

        foreach (var name in pressed.Split(','))
        {
            // One frame runs after each click, before the next button is looked up and pressed.
            Button(panel, name).Click();
            scene.Step();
        }

        // The filtered lines are compared as a sequence, so an extra line, a missing one or a
        // changed order fails.
        Assert.Equal(lines, scene.Log.Where(l => l.StartsWith(SharePanel.ResultLog, StringComparison.Ordinal)));
        if (pressed.Contains("Copy text", StringComparison.Ordinal) && clipboard != null)
            Assert.All(clipboard.Texts, text => Assert.Equal(ShareText.Message(scene.GameData.iOSStoreLink, scene.GameData.googleStoreLink), text));
        // The file manager is given the absolute path of the cache folder that holds the picture,
        // not the picture's own path, and is asked once.
        if (pressed.Contains("Open folder", StringComparison.Ordinal) && opener != null)
            Assert.Equal([Path.GetFullPath(scene.Folders.CachePath)], opener.Folders);
        var closed = pressed.EndsWith("Close", StringComparison.Ordinal);
        Assert.Equal(!closed, panel.IsOpen);
        // The panel counts as closed before its canvas is checked; the half second leaves time for
        // the closing slide to end.
        scene.RunSeconds(0.5f);
        Assert.Equal(!closed, panel.page!.myCanvas.enabled);
    }

    /// <summary>
    /// Hidden buttons are searched too, and Single fails the test if the name is missing or used
    /// twice.
    /// </summary>
    private static UIButton Button(SharePanel panel, string name)
    {
        var buttons = new List<UIButton>();
        panel.gameObject.GetComponentsInChildren(buttons, includeInactive: true);
        return Assert.Single(buttons, b => b.gameObject.name == name);
    }

    /// <summary>
    /// Keeps the callback instead of answering at once, which lets a test run frames or press again
    /// while the capture is pending.
    /// </summary>
    private sealed class CaptureStandIn : IScreenCapture
    {
        private Action<ScreenCaptureResult>? done;

        public int Requests { get; private set; }
        public string? Path { get; private set; }
        /// <summary>
        /// Nine by sixteen pixels at four bytes each, 576 bytes in all.
        /// </summary>
        public Texture2D Picture { get; } = new("shot", 9, 16, new byte[9 * 16 * 4]);

        public void RequestCapture(string path, Action<ScreenCaptureResult> done)
        {
            Requests++;
            Path = path;
            this.done = done;
        }

        /// <summary>
        /// Needs an earlier RequestCapture: before one there is no callback, and the call throws.
        /// </summary>
        public void Answer() => done!(ScreenCaptureResult.Written(Path!, Picture));
    }

    private sealed class ClipboardStandIn(bool takes) : IClipboard
    {
        public List<string> Texts { get; } = [];

        public bool SetText(string text)
        {
            Texts.Add(text);
            return takes;
        }
    }

    private sealed class OpenerStandIn(bool opens) : IFolderOpener
    {
        public List<string> Folders { get; } = [];

        public bool OpenFolder(string path)
        {
            Folders.Add(path);
            return opens;
        }
    }
}
