/*
 * Drives the promotion canvas through a booted game and reads the result from its fields, the
 * scene and the log. A test writes games and their media with the rig, opens the canvas through
 * it, then steps, advances or taps the host. Settings, random seed, screen size and save counters
 * are set before the canvas opens, because the checks are on what it made of them. Time scale, log
 * and icon limits are static state, so a test that changes the icon limit puts it back in a
 * finally block.
 */
using Wildpark.Engine;

namespace Wildpark.Game.Tests;

/// <summary>The promotion canvas over the booted game: its gate, layout, icons, video, countdown and buttons.</summary>
public sealed class PromotionCanvasTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case gets its own rig
    /// and Dispose takes it down again.
    /// </summary>
    readonly CanvasRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Asks for the state in the hierarchy, so a part whose own object is switched on still counts
    /// as hidden while a parent is off.
    /// </summary>
    static bool Shown(Component c) => c.GameObject.ActiveInHierarchy;

    /// <summary>
    /// Names a decoder path that does not exist, so no trailer can start and the cover stays up.
    /// Tests of layout, icons and buttons then do not depend on a running decoder; call it before
    /// the canvas opens.
    /// </summary>
    void NoDecoder() => Settings.Set(FfmpegVideoDecoder.PathKey, "/nonexistent/ffmpeg");

    /// <summary>
    /// The order fixes the positions: Alpha is 0, Beta 1 and Gamma 2. Callers rely on this when
    /// they exclude position 1 or step to the next game with a remainder of 3.
    /// </summary>
    void ThreeGames()
    {
        NoDecoder();
        rig.AddGame("Alpha", "com.example.alpha");
        rig.AddGame("Beta", "com.example.beta");
        rig.AddGame("Gamma", "com.example.gamma");
    }

    /// <summary>
    /// Each row changes some counters after two games were added and leaves the others as they
    /// were. Setting only ZipVideoUnpackNum to 1 leaves a video fetched but not unpacked; setting
    /// both icon counters to 1 leaves the icons behind the videos.
    /// </summary>
    public static TheoryData<string, Action<CrossSaveData>> Unready => new()
    {
        { "nothing downloaded", s => s.DownLoadVideo = s.DownLoadGif = s.ZipVideoUnpackNum = s.ZipGifUnpackNum = 0 },
        { "a video still unpacking", s => s.ZipVideoUnpackNum = 1 },
        { "icons still downloading", s => s.DownLoadGif = s.ZipGifUnpackNum = 1 },
    };

    [Theory]
    [MemberData(nameof(Unready))]
    public void The_canvas_opens_only_when_the_media_are_settled_and_some_game_is_unpacked(string what, Action<CrossSaveData> set)
    {
        NoDecoder();
        rig.AddGame("Alpha", "com.example.alpha");
        rig.AddGame("Beta", "com.example.beta");
        set(CanvasRig.Save);
        // Calls the manager directly, because rig.Open hands back a canvas and here none may
        // appear.
        CrossDownManager.Instance!.ShowPrefab(CrossCampaign.reward);
        rig.Game.Host.Step();
        Assert.Null(CanvasRig.Canvas);
        // The logged text says that the advertisement is not ready. It shows that the request
        // reached the gate and was turned down there, which a missing canvas alone would not tell.
        Assert.True(rig.Game.Logged("广告未准备好"), what);
    }

    [Fact]
    public void Only_games_with_both_media_unpacked_are_drawn_and_this_game_is_left_out()
    {
        NoDecoder();
        // Carries the running game's own identifier, which is what must keep it out of
        // packageNeeds.
        rig.AddGame("Own", Application.Identifier);
        rig.AddGame("Alpha", "com.example.alpha");
        rig.AddGame("Late", "com.example.late");
        // Listed since the last unpack: counted neither downloaded nor unpacked.
        CanvasRig.Save.DownLoadVideo = CanvasRig.Save.DownLoadGif = CanvasRig.Save.ZipVideoUnpackNum = CanvasRig.Save.ZipGifUnpackNum = 1;
        // The seed decides which game the canvas starts with, so several seeds are tried: a choice
        // that reached past the one unpacked game would show Late in some pass.
        for (var seed = 0; seed < 6; seed++)
        {
            GameRandom.Seed(seed);
            var canvas = rig.Open(CrossCampaign.reward);
            Assert.Equal("Alpha", canvas.text_Title!.Content);
            Assert.Single(canvas.crossGifItems);
            // Late stays in the list although it has no icon. With the counters at 1 only position
            // 0 may be drawn, while the list itself holds both other games.
            Assert.Equal(["Alpha", "Late"], canvas.packageNeeds.Select(e => e.game_name));
            canvas.ClosePrefab();
            rig.Game.Host.Step();
        }
    }

    [Fact]
    public void A_refused_game_keeps_its_place_but_is_neither_drawn_nor_offered_as_an_icon()
    {
        ThreeGames();
        // As a refusal leaves it: counted, with no media and a note.
        Directory.Delete(CanvasRig.Root + "/Video/Beta", recursive: true);
        Directory.Delete(CanvasRig.Root + "/Gif/Beta", recursive: true);
        File.WriteAllText(CanvasRig.Root + "/Video/Beta" + CrossMediaPaths.NoteEnding, "http://127.0.0.1/v.zip");
        for (var seed = 0; seed < 8; seed++)
        {
            GameRandom.Seed(seed);
            var canvas = rig.Open(CrossCampaign.reward);
            // Beta sits at position 1, and none of the eight seeds may start with it.
            Assert.NotEqual(1, canvas.videoSetNum);
            // All three items exist and only Beta's button is hidden. Removing the item instead
            // would shift Gamma from 2 to 1 and break the match between icon positions and
            // packageNeeds.
            Assert.Equal([true, false, true], canvas.crossGifItems.Select(i => Shown(i.MyButton())));
            canvas.ClosePrefab();
            rig.Game.Host.Step();
        }
    }

    /// <summary>
    /// The square row settles the tie: only a screen higher than it is wide is vertical. It is also
    /// the tightest fit. Matching the height gives a scale of 1000 / 720, so the 1000 pixels of
    /// width hold only 720 of the 1280 reference units.
    /// </summary>
    public static TheoryData<int, int, CrossScreenEnum, float, float, float> Screens => new()
    {
        { 1080, 1920, CrossScreenEnum.Vertical, 720, 1280, 0 },
        { 720, 1408, CrossScreenEnum.Vertical, 720, 1280, 0 },
        { 1000, 1000, CrossScreenEnum.Horizontal, 1280, 720, 1 },
        { 1920, 1080, CrossScreenEnum.Horizontal, 1280, 720, 1 },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_layout_follows_the_screen(int width, int height, CrossScreenEnum expected, float refWidth, float refHeight, float match)
    {
        ThreeGames();
        // The size is set before the canvas opens, since the layout is expected to be chosen for
        // the screen found then.
        Screen.Width = width;
        Screen.Height = height;
        var canvas = rig.Open(CrossCampaign.reward);
        var scaler = canvas.GetComponent<CanvasScaler>()!;
        Assert.Equal((expected, refWidth, refHeight, match), (canvas.crossScreenEnum, scaler.ReferenceWidth, scaler.ReferenceHeight, scaler.MatchWidthOrHeight));
        var (chosen, other) = expected == CrossScreenEnum.Vertical ? (canvas.VerticalPrefab, canvas.HorizontalPrefab) : (canvas.HorizontalPrefab, canvas.VerticalPrefab);
        Assert.True(Shown(chosen!) && !Shown(other!));
        Assert.Same(chosen, canvas.Prefab);
        Assert.Equal(3, canvas.Content!.ChildCount);
        // Brings the layout up to date before the bounds are read; otherwise they could be those
        // from before the scaler took effect.
        Canvas.ForceUpdateCanvases();
        foreach (var part in new Component[] { canvas.text_Title!, canvas.btn_Download!, canvas.Image_CountDown!, canvas.VideoMask! })
        {
            // Bounds are in screen pixels, and one pixel of slack on each side absorbs rounding
            // from the scale.
            var box = ((RectTransform)part.Transform).ScreenBounds;
            Assert.True(box.XMin >= -1 && box.YMin >= -1 && box.XMax <= width + 1 && box.YMax <= height + 1, $"{part.Name} leaves a {width}x{height} screen: {box}");
        }
    }

    [Fact]
    public void Icons_mark_the_game_playing_and_a_press_on_another_changes_title_video_and_marker_together()
    {
        ThreeGames();
        // Fixes the starting game so that a run can be repeated; the test still reads the position
        // instead of assuming it.
        GameRandom.Seed(1);
        var canvas = rig.Open(CrossCampaign.reward);
        Assert.Equal(3, canvas.crossGifItems.Count);
        var playing = canvas.videoSetNum;
        // Collects the positions of all visible markers and compares the whole list, so a second
        // marker left on fails as surely as a missing one.
        Assert.Equal([playing], Enumerable.Range(0, 3).Where(i => Shown(canvas.crossGifItems[i].MySelect())));

        // Taps the middle of the icon on the screen, so the press takes the way of real input.
        // Pressing the game that already plays must change nothing.
        rig.Game.Host.Tap(((RectTransform)canvas.crossGifItems[playing].MyButton().Transform).ScreenBounds.Center);
        Assert.Equal(playing, canvas.videoSetNum);

        // Picks the next position and wraps round: from 2 it goes to 0.
        var other = (playing + 1) % 3;
        rig.Game.Host.Tap(((RectTransform)canvas.crossGifItems[other].MyButton().Transform).ScreenBounds.Center);
        Assert.Equal(other, canvas.videoSetNum);
        Assert.Equal(canvas.packageNeeds[other].game_name, canvas.text_Title!.Content);
        Assert.EndsWith("/Video/" + canvas.packageNeeds[other].game_name + "/clip.mp4", canvas.Video!.url);
        Assert.Equal([other], Enumerable.Range(0, 3).Where(i => Shown(canvas.crossGifItems[i].MySelect())));
    }

    [Fact]
    public void Icons_animate_every_tenth_of_a_second_through_their_frames_in_name_order()
    {
        NoDecoder();
        rig.AddGame("Alpha", "com.example.alpha", iconFrames: 3);
        // Two files that must not become frames: one has another ending after .png, the other has
        // the right ending but no picture inside. The count of 3 below shows that both are left
        // out.
        File.WriteAllText(CanvasRig.Root + "/Gif/Alpha/02.png.meta", "side file");
        File.WriteAllText(CanvasRig.Root + "/Gif/Alpha/zz-broken.png", "not a picture");
        var canvas = rig.Open(CrossCampaign.reward);
        var frames = canvas.ImageDic[0];
        Assert.Equal(3, frames.Count);
        var icon = canvas.crossGifItems[0].MyIcon();
        var seen = new List<Texture?>();
        // Notes the texture before each step. Distinct keeps the order of first appearance, so the
        // comparison below checks both that playing starts at the first frame and that the frames
        // follow in order.
        for (var i = 0; i < 40; i++)
        {
            seen.Add(icon.Texture);
            rig.Game.Host.Step();
        }
        var order = seen.Distinct().ToList();
        Assert.Equal(frames.Cast<Texture?>(), order);
        // The middle frame should be held for about ten of the forty steps; one more or less
        // allows for a change that falls between two steps.
        Assert.InRange(seen.Count(t => t == frames[1]), 9, 11);
    }

    [Fact]
    public void An_animated_gif_gives_every_frame()
    {
        NoDecoder();
        // No picture files are written, so the GIF made next is the only source of frames.
        rig.AddGame("Alpha", "com.example.alpha", iconFrames: 0);
        // Five frames a second for 0.8 seconds makes the 4 frames expected below.
        CanvasRig.Ffmpeg("-f", "lavfi", "-i", "testsrc=size=32x32:rate=5", "-t", "0.8", CanvasRig.Root + "/Gif/Alpha/icon.gif");
        var canvas = rig.Open(CrossCampaign.reward);
        Assert.Equal(4, canvas.ImageDic[0].Count);
        Assert.All(canvas.ImageDic[0], t => Assert.Equal((32, 32), (t.Width, t.Height)));
        // Compares the pixels of the first and last frame, because a decoder repeating one picture
        // would also give the right count and size.
        Assert.NotEqual(canvas.ImageDic[0][0].Pixels, canvas.ImageDic[0][3].Pixels);
    }

    [Fact]
    public void An_icon_of_ten_thousand_frames_opens_the_canvas_at_once_and_keeps_the_most_an_icon_may_have()
    {
        NoDecoder();
        rig.AddGame("Alpha", "com.example.alpha", iconFrames: 0);
        // A frame of 4x4 takes 64 bytes at four bytes a pixel, so all ten thousand come to 640,000
        // bytes. The picture is kept tiny so that the number of frames is what stops it.
        File.WriteAllBytes(CanvasRig.Root + "/Gif/Alpha/icon.gif", ManyFrameGif.Make(10_000, 4, 4));
        // Measures real time, since the game clock would not show a frame that blocks while it
        // decodes.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        CrossDownManager.Instance!.ShowPrefab(CrossCampaign.reward);
        rig.Game.Host.Step();
        Assert.InRange(clock.Elapsed.TotalSeconds, 0, 0.5);
        var canvas = CanvasRig.Canvas!;
        Assert.True(rig.Until(() => !canvas.DecodingIcons, 10));
        Assert.Equal(ImageFrames.MaxFrames, canvas.ImageDic[0].Count);
        // Waits for the second frame, as the first could also be shown by an icon that stands
        // still.
        Assert.True(rig.Until(() => canvas.crossGifItems[0].MyIcon().Texture == canvas.ImageDic[0][1], 2), "the icon plays once its frames are in");
    }

    [Fact]
    public void The_frame_that_opens_the_canvas_decodes_no_icon()
    {
        ThreeGames();
        // Goes past rig.Open, after which other tests find the frames already decoded; this one
        // needs the state right after the canvas was made.
        CrossDownManager.Instance!.ShowPrefab(CrossCampaign.reward);
        var canvas = CanvasRig.Canvas!;
        // Each game already has its entry in ImageDic, but an empty one. Code that reads the first
        // frame must therefore allow for none while DecodingIcons is true.
        Assert.All(canvas.ImageDic.Values, frames => Assert.Empty(frames));
        Assert.True(canvas.DecodingIcons);
        Assert.True(Shown(canvas.VideoMask!));
        Assert.True(rig.Until(() => !canvas.DecodingIcons));
        Assert.All(canvas.ImageDic.Values, frames => Assert.Equal(2, frames.Count));
        // Once decoding is done, the cover carries the first frame of the game that is playing,
        // not of the first game in the list.
        Assert.Same(canvas.ImageDic[canvas.videoSetNum][0], canvas.VideoMask!.GetComponentInChildren<RawImage>()!.Texture);
    }

    [Fact]
    public void An_icon_claiming_more_than_an_icon_may_take_is_skipped_and_the_others_still_show()
    {
        NoDecoder();
        var limit = ImageFrames.MaxBytes;
        // Room for three 64x64 frames at four bytes a pixel, 49,152 bytes. The GIF below has four
        // and would need 65,536, while the two 32x32 pictures take 8,192 and fit.
        ImageFrames.MaxBytes = 64 * 64 * 4 * 3;
        try
        {
            rig.AddGame("Alpha", "com.example.alpha", iconFrames: 2);
            CanvasRig.Ffmpeg("-f", "lavfi", "-i", "testsrc=size=64x64:rate=5", "-t", "0.8", CanvasRig.Root + "/Gif/Alpha/huge.gif");
            var canvas = rig.Open(CrossCampaign.reward);
            Assert.Equal(2, canvas.ImageDic[0].Count);
            Assert.Contains(Log.Errors, e => e.Message.StartsWith("huge.gif claims 4 frame(s) of 64x64", StringComparison.Ordinal));
        }
        finally
        {
            // The limit is static and would otherwise stay lowered for later tests, also when an
            // assertion above fails.
            ImageFrames.MaxBytes = limit;
        }
    }

    [Fact]
    public void The_icon_limit_counts_all_the_files_of_an_icon()
    {
        NoDecoder();
        var limit = ImageFrames.MaxBytes;
        // Room for three 32x32 frames, while six files of one frame each are written. Each would
        // fit alone, so only a running total over the files stops at the fourth.
        ImageFrames.MaxBytes = 32 * 32 * 4 * 3;
        try
        {
            rig.AddGame("Alpha", "com.example.alpha", iconFrames: 6);
            var canvas = rig.Open(CrossCampaign.reward);
            Assert.Equal(3, canvas.ImageDic[0].Count);
            // Exactly one message: the icon ends at the first file that does not fit, and the
            // fifth and sixth are not reported as well.
            Assert.Single(Log.Errors, e => e.Message.EndsWith("claims 1 frame(s) of 32x32, more than the icons may still take; the icon stops here", StringComparison.Ordinal));
        }
        finally
        {
            ImageFrames.MaxBytes = limit;
        }
    }

    [Fact]
    public void All_the_icons_of_a_canvas_together_take_no_more_than_the_icons_may()
    {
        NoDecoder();
        var limit = ImageFrames.MaxBytes;
        // Room for five 32x32 frames, against sixteen from eight games with two each. Two whole
        // icons make four; the fifth place may stay empty or go to half of a third icon, hence the
        // range of 4 to 5.
        ImageFrames.MaxBytes = 32 * 32 * 4 * 5;
        try
        {
            for (var i = 0; i < 8; i++) rig.AddGame("Game" + i, "com.example.g" + i, iconFrames: 2);
            var canvas = rig.Open(CrossCampaign.reward);
            var frames = canvas.ImageDic.Values.SelectMany(f => f).ToList();
            Assert.InRange(frames.Sum(t => (long)t.Width * t.Height * 4), 1, ImageFrames.MaxBytes);
            Assert.InRange(frames.Count, 4, 5);
        }
        finally
        {
            ImageFrames.MaxBytes = limit;
        }
    }

    [Fact]
    public void A_truncated_gif_shows_the_frames_it_has()
    {
        NoDecoder();
        rig.AddGame("Alpha", "com.example.alpha", iconFrames: 0);
        // Made outside the Gif folder and deleted after reading, so the complete file never counts
        // as an icon.
        var whole = CanvasRig.Root + "/whole.gif";
        CanvasRig.Ffmpeg("-f", "lavfi", "-i", "testsrc=size=64x64:rate=5", "-t", "2", whole);
        var bytes = File.ReadAllBytes(whole);
        File.Delete(whole);
        // Multiplies before dividing, so the whole-number division gives 60 percent of the length.
        // Of the ten frames (five a second for two seconds) at least two must survive and at least
        // one must be lost.
        File.WriteAllBytes(CanvasRig.Root + "/Gif/Alpha/icon.gif", bytes[..(bytes.Length * 6 / 10)]);
        var canvas = rig.Open(CrossCampaign.reward);
        Assert.InRange(canvas.ImageDic[0].Count, 2, 9);
        Assert.DoesNotContain(Log.Errors, e => e.Message.Contains("is not a picture", StringComparison.Ordinal));
    }

    [Fact]
    public void Two_games_of_one_name_show_each_its_own_video_and_icon()
    {
        NoDecoder();
        rig.AddGame("A-B", "com.example.colon", iconFrames: 2);
        // The name is the same and only the folder differs. The different frame counts, 2 and 3,
        // show which folder each icon was read from.
        rig.AddGame("A-B", "com.example.dash", iconFrames: 3, folder: "A-B~2");
        var canvas = rig.Open(CrossCampaign.reward);
        Assert.Equal((2, 3), (canvas.ImageDic[0].Count, canvas.ImageDic[1].Count));
        canvas.SetVideo(0);
        Assert.EndsWith("/Video/A-B/clip.mp4", canvas.Video!.url);
        canvas.SetVideo(1);
        Assert.EndsWith("/Video/A-B~2/clip.mp4", canvas.Video!.url);
    }

    public static TheoryData<CrossCampaign, float, string> Countdowns => new()
    {
        { CrossCampaign.reward, 25f, "25" },
        { CrossCampaign.interstitial, 5f, "5" },
    };

    [Theory]
    [MemberData(nameof(Countdowns))]
    public void The_close_button_waits_for_the_countdown_on_game_time(CrossCampaign campaign, float seconds, string first)
    {
        ThreeGames();
        var canvas = rig.Open(CrossCampaign.reward == campaign ? CrossCampaign.reward : CrossCampaign.interstitial);
        Assert.Equal(first, canvas.Text_CountDown!.Content);
        Assert.False(Shown(canvas.btn_Close!));
        Time.TimeScale = 0f;
        // Runs five seconds longer than the whole countdown, so one that ignored the time scale
        // would have ended by now.
        rig.Game.Host.Advance(seconds + 5f);
        Assert.False(Shown(canvas.btn_Close!), "the countdown stands still while the game does");
        Time.TimeScale = 1f;
        var texts = new HashSet<string>();
        // The bound on elapsed time ends the loop if the button never appears; the assertions
        // after it then fail instead of the test hanging.
        while (!Shown(canvas.btn_Close!) && Time.Elapsed < 200f)
        {
            texts.Add(canvas.Text_CountDown.Content);
            rig.Game.Host.Step();
        }
        // The countdown may pass zero by no more than a single short step before the button
        // appears.
        Assert.InRange(canvas.ReduceTime, -0.05f, 0f);
        // A small negative number formatted without decimals can come out as "-0", so the texts
        // gathered on the way down are searched for it.
        Assert.DoesNotContain("-0", texts);
        Assert.False(Shown(canvas.Image_CountDown!));
        Assert.True(canvas.CanGetCallBack);
    }

    [Theory]
    [InlineData(CrossCampaign.reward)]
    [InlineData(CrossCampaign.interstitial)]
    public async Task The_store_button_reports_the_playing_game_and_opens_its_escaped_store_page(CrossCampaign campaign)
    {
        await using var server = new PromotionServer();
        Settings.Set(CrossGameDefines.EndpointKey, server.Url);
        NoDecoder();
        // The package name contains & and =, which would split a query if they went into the store
        // address unescaped; they must arrive there as %26 and %3D.
        rig.AddGame("Alpha", "com.example.a&b=c");
        var canvas = rig.Open(campaign);
        rig.Game.Host.Tap(((RectTransform)canvas.btn_Download!.Transform).ScreenBounds.Center);
        // The logged text says that the report was sent. It goes out over the network, so the test
        // keeps stepping until the answer is in.
        Assert.True(rig.Until(() => rig.Game.Logged("发送成功")));
        var report = Assert.Single(server.To("/adjust/onelink_click"));
        // The report names the game by its adjust name, not by the title shown on the canvas.
        Assert.Equal(["Alpha-adjust", CrossDownManager.Instance!.App_Name, campaign.ToString()],
            new[] { report.Query["app_name"].ToString(), report.Query["media_source"].ToString(), report.Query["campaign"].ToString() });
        Assert.True(rig.Game.Logged("OpenURL https://play.google.com/store/apps/details?id=com.example.a%26b%3Dc"));
        Assert.NotNull(CanvasRig.Canvas);
    }

    [Fact]
    public void Closing_after_the_countdown_removes_the_canvas_once_and_it_survives_a_scene_load_until_then()
    {
        ThreeGames();
        var canvas = rig.Open(CrossCampaign.interstitial);
        // A scene change normally destroys the objects of the old scene, so finding the same
        // instance afterwards shows that the canvas is kept across it.
        SceneManager.LoadScene(StagePanel.ParkScene);
        // One second more than the five of this campaign, so the close button is there to be
        // tapped.
        rig.Game.Host.Advance(6f);
        Assert.Same(canvas, CanvasRig.Canvas);
        rig.Game.Host.Tap(((RectTransform)canvas.btn_Close!.Transform).ScreenBounds.Center);
        Assert.Null(CanvasRig.Canvas);
        Assert.False(canvas.CanGetCallBack);
        // The decoded textures belong to the canvas and must be destroyed with it. The dictionary
        // can still be read through the reference held here.
        Assert.All(canvas.ImageDic.Values.SelectMany(f => f), t => Assert.True(t.IsDestroyed));
    }

    [Fact]
    public void Without_a_decoder_the_cover_shows_the_game_icon_and_title_with_one_warning()
    {
        ThreeGames();
        var canvas = rig.Open(CrossCampaign.reward);
        rig.Game.Host.Step(3);
        Assert.True(Shown(canvas.VideoMask!));
        var cover = canvas.VideoMask!.GetComponentInChildren<RawImage>()!;
        Assert.Same(canvas.ImageDic[canvas.videoSetNum][0], cover.Texture);
        Assert.Equal(canvas.packageNeeds[canvas.videoSetNum].game_name, canvas.text_Title!.Content);
        // Changing the game makes the canvas try a video again, and that second attempt must not
        // add another warning.
        canvas.SetVideo((canvas.videoSetNum + 1) % 3);
        Assert.Single(Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("video decoder", StringComparison.Ordinal));
    }

    [Fact]
    public void The_video_plays_its_frames_into_the_texture_on_game_time()
    {
        // The decoder setting is left alone here, so a real clip is decoded.
        rig.AddGame("Red", "com.example.red", CanvasRig.ColourVideo("red"));
        // Shares the start of the clip's name and lies beside it, so the canvas has to choose the
        // video by its ending.
        File.WriteAllText(CanvasRig.Root + "/Video/Red/clip.mp4.meta", "side file");
        var canvas = rig.Open(CrossCampaign.reward);
        Assert.EndsWith("/clip.mp4", canvas.Video!.url);
        Assert.True(rig.Until(() => canvas.Video.FramesShown >= 5), "frames should arrive from the decoder");
        Assert.False(Shown(canvas.VideoMask!));
        var texture = canvas.Video.Texture!;
        Assert.Same(texture, canvas.Video.GetComponent<RawImage>()!.Texture);
        var centre = texture.GetPixel(texture.Width / 2, texture.Height / 2);
        // Video compression does not keep colours exact, so the channels are compared with wide
        // bounds.
        Assert.True(centre.R > 0.8f && centre.G < 0.2f && centre.B < 0.2f, $"the centre should be red: {centre}");

        Time.TimeScale = 0f;
        var held = canvas.Video.FramesShown;
        // Measured in real time because game time stands still here. A decoder running on by
        // itself would get a full second to push frames through; one frame already on its way is
        // allowed.
        var deadline = DateTime.UtcNow.AddSeconds(1);
        while (DateTime.UtcNow < deadline) rig.Game.Host.Step();
        Assert.InRange(canvas.Video.FramesShown, held, held + 1);
        Time.TimeScale = 1f;
        // Only a clip that starts again reaches this count, as it runs for one second.
        Assert.True(rig.Until(() => canvas.Video.FramesShown >= 40), "a one-second video loops on");
        Assert.DoesNotContain(Log.Errors, e => e.Message.Contains("does not run the frames", StringComparison.Ordinal));
    }

    /// <summary>
    /// Two text formats that point to another file, an HLS playlist and an ffconcat list. The test
    /// puts the path of the outside video in place of {0}.
    /// </summary>
    public static TheoryData<string> NotVideos => ["#EXTM3U\n#EXT-X-TARGETDURATION:1\n#EXTINF:1,\n{0}\n#EXT-X-ENDLIST\n", "ffconcat version 1.0\nfile '{0}'\n"];

    /// <summary>A playlist or a list named as the trailer, naming a video outside the game's folders: neither it nor what it names plays.</summary>
    [Theory]
    [MemberData(nameof(NotVideos))]
    public void A_playlist_named_as_the_trailer_plays_nothing_from_outside_and_the_cover_stays(string list)
    {
        var outside = Path.Combine(rig.Game.Host.DataFolder, "outside.mp4");
        // A real, playable clip: were the list followed, frames would arrive and the count of zero
        // below would fail.
        File.WriteAllBytes(outside, CanvasRig.ColourVideo("red"));
        rig.AddGame("Red", "com.example.red", System.Text.Encoding.UTF8.GetBytes(string.Format(System.Globalization.CultureInfo.InvariantCulture, list, outside)));
        var canvas = rig.Open(CrossCampaign.reward);
        Assert.True(rig.Until(() => canvas.Video!.Failed, 5), "the trailer is told as one that cannot play");
        rig.Game.Host.Step(5);
        Assert.Equal(0, canvas.Video!.FramesShown);
        Assert.True(Shown(canvas.VideoMask!), "the cover stays over the video");
        Assert.True(rig.Game.Logged("Video clip.mp4 is no MP4 video; it is not played") || Log.Errors.Any(e => e.Message == "Video clip.mp4 is no MP4 video; it is not played"));
    }

    [Fact]
    public void A_long_game_name_from_the_server_stays_inside_the_title_and_shows_as_sent()
    {
        NoDecoder();
        // The tag at the front must be drawn as plain letters, not taken as a colour. The length
        // forces the title to be cut.
        const string name = "<color=#FF0000>Super Mega Ultra Wildlife Ranger Adventure Deluxe Edition";
        rig.AddGame(name, "com.example.long");
        var title = rig.Open(CrossCampaign.reward).text_Title!;
        // Content keeps the full name; only the drawn line is shortened, and it ends with an
        // ellipsis.
        Assert.Equal(name, title.Content);
        var line = Assert.Single(title.DrawnLines);
        Assert.True(title.DrawnWidth <= title.RectTransform.Rect.Width + 0.01f, $"'{line}' is {title.DrawnWidth} wide in {title.RectTransform.Rect.Width}");
        Assert.StartsWith("<color=#FF0000>Super", line);
        Assert.EndsWith("\u2026", line);
    }

    [Fact]
    public void A_file_that_is_no_video_keeps_the_cover_with_the_icon()
    {
        // With no video given, the rig writes a clip that cannot be played. The decoder setting is
        // untouched, so it is the file that fails here and not a missing decoder.
        rig.AddGame("Broken", "com.example.broken");
        var canvas = rig.Open(CrossCampaign.reward);
        Assert.True(rig.Until(() => canvas.Video!.Failed && Shown(canvas.VideoMask!)));
        Assert.Equal(0, canvas.Video!.FramesShown);
        Assert.Same(canvas.ImageDic[0][0], canvas.VideoMask!.GetComponentInChildren<RawImage>()!.Texture);
    }
}
