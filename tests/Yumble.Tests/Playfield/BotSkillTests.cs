using Yumble.Core;
using Yumble.Devtools;
using Yumble.Tests.Content;

namespace Yumble.Tests.Playfield;

/// <summary>The bot at each skill: how late it reacts, how far off it aims, and that a seed fixes its game.</summary>
public sealed class BotSkillTests
{
    /// <summary>A long single round whose own notes come only after the test is over.</summary>
    private static PlayScene Quiet(BotSkill skill, int seed = 3)
    {
        var song = TestSong.Build(mainNotes: new[] { 120f }, coinNotes: new[] { 121f }, bars: 64, pitchList: new[] { 1f });
        var s = new PlayScene(song: song);
        s.WaitForPlay();
        GameTests.instance!.noDeath = true;
        // No knocking up on purpose: every aim is meant to fall in.
        s.Host.FeedInput += new AutoplayBot(seed, skill) { GlanceChance = 0 }.FeedInput;
        s.Host.Run(30); // the finger goes down and the catcher settles
        return s;
    }

    [Theory]
    [InlineData(BotSkill.Novice, 0.25f)]
    [InlineData(BotSkill.Casual, 0.125f)]
    [InlineData(BotSkill.Skilled, AutoplayBot.SkilledReactionTime)]
    [InlineData(BotSkill.Expert, 0f)]
    public void The_bot_goes_after_a_catchable_its_reaction_time_after_it_comes_into_view(BotSkill skill, float reaction)
    {
        using var s = Quiet(skill);
        var rest = s.Catcher.myPos.X;
        var c = s.Throw(rest + 1.5f, flight: 2f);
        double? inView = null, moved = null;
        for (var i = 0; i < 120 && moved == null; i++)
        {
            s.Host.Step();
            var now = s.World.Time.unscaledTime;
            if (inView == null && c.transform.position.Y <= GameArea.TopRight.Y) inView = now;
            if (s.Catcher.myPos.X > rest + 0.05f) moved = now;
        }
        Assert.NotNull(inView);
        Assert.NotNull(moved);
        // It sees the catchable on the input of the next frame and drags in that frame; its clock
        // counts whole frames.
        Assert.InRange(moved!.Value - inView!.Value, reaction, reaction + 2.05 / 60.0);
    }

    [Theory]
    [InlineData(BotSkill.Novice, AutoplayBot.NoviceAimSpread)]
    [InlineData(BotSkill.Casual, AutoplayBot.NoviceAimSpread / 2)]
    [InlineData(BotSkill.Skilled, AutoplayBot.NoviceAimSpread / 4)]
    [InlineData(BotSkill.Expert, 0f)]
    public void Where_the_catch_point_meets_the_catch_line_spreads_about_the_catchable_by_the_skills_aim(BotSkill skill, float spread)
    {
        using var s = Quiet(skill);
        var errors = new List<float>();
        for (var n = 0; n < 40; n++)
        {
            // Small steps between lanes, with time to spare: only the aim can put it off.
            var c = s.Throw((n % 3 - 1) * 0.8f, flight: 2f);
            for (var i = 0; i < 240 && !c.checkedForCatch; i++) s.Host.Step();
            Assert.True(c.checkedForCatch);
            errors.Add(GameManager.instance!.catchPos.X - c.transform.position.X);
            if (c.inUse) c.EndUse();
            s.Host.Run(10);
        }
        var mean = errors.Average();
        var deviation = MathF.Sqrt(errors.Sum(e => (e - mean) * (e - mean)) / (errors.Count - 1));
        if (spread == 0f)
            Assert.True(deviation < 0.05f, $"an expert aims true, off by {deviation:0.000}: {string.Join(" ", errors.Select(e => e.ToString("0.00")))}");
        else
            Assert.InRange(deviation, spread * 0.65f, spread * 1.35f);
        Assert.InRange(mean, -0.5f * spread - 0.05f, 0.5f * spread + 0.05f);
    }

    [Theory]
    [InlineData(BotSkill.Skilled, AutoplayBot.SkilledDragSpeed)]
    [InlineData(BotSkill.Expert, float.PositiveInfinity)]
    public void The_finger_drags_no_faster_than_the_skills_hand(BotSkill skill, float screensPerSecond)
    {
        using var s = Quiet(skill);
        // From the far left to the far right at short notice: the plan wants a sweep at once.
        s.Throw(-2f, flight: 1.2f);
        s.Host.Run(100);
        s.Throw(2f, flight: 0.6f);
        var fastest = 0f;
        var last = s.World.Input.PointerPosition.X;
        for (var i = 0; i < 50; i++)
        {
            s.Host.Step();
            var x = s.World.Input.PointerPosition.X;
            fastest = MathF.Max(fastest, MathF.Abs(x - last) / s.Camera.pixelWidth * 60f);
            last = x;
        }
        if (float.IsPositiveInfinity(screensPerSecond))
            Assert.True(fastest > AutoplayBot.SkilledDragSpeed, $"an expert's finger is not held back, yet it dragged at most {fastest:0.0} screens a second");
        else
            Assert.InRange(fastest, screensPerSecond * 0.5f, screensPerSecond * 1.001f);
    }

    [Fact]
    public void The_same_seed_plays_the_same_game_and_another_seed_another()
    {
        float[] Play(int seed)
        {
            using var s = new PlayScene();
            s.WaitForPlay();
            GameTests.instance!.noDeath = true;
            s.Host.FeedInput += new AutoplayBot(seed, BotSkill.Novice).FeedInput;
            var xs = new float[900];
            for (var i = 0; i < xs.Length; i++)
            {
                s.Host.Step();
                xs[i] = s.Catcher.transform.position.X;
            }
            return xs;
        }

        var first = Play(5);
        Assert.Equal(first, Play(5));
        Assert.NotEqual(first, Play(6));
    }
}
