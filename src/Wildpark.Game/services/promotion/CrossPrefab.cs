/*
 * Runs the promotion canvas from opening to close. Init picks a layout, makes the icons, starts a
 * random showable game and begins the countdown; Update then drives the countdown and watches for
 * a failed video. One index names a game throughout: its place in packageNeeds is also its place
 * in crossGifItems and its key in ImageDic. Icon frames are decoded on worker tasks and handed
 * over by the TakeFrames coroutine. ClosePrefab runs the campaign's callback if it is due and
 * destroys the canvas, and OnDestroy then cancels decoding and frees the textures.
 */
using System.Collections;
using System.Globalization;
using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>
/// The full-screen promotion canvas: one promoted game's video, an animated icon for every game whose
/// icons are unpacked, a countdown before the close button shows, and a store button that reports the
/// click and opens the playing game's store page. Portrait and landscape layouts come in the template;
/// <see cref="Init"/> picks the one the screen fits.
/// </summary>
public sealed class CrossPrefab : Behaviour
{
    /// <summary>
    /// Seconds each icon frame stays up, so about ten frames a second.
    /// </summary>
    const float FrameTime = 0.1f;

    public RectTransform? VerticalPrefab, HorizontalPrefab;
    public VideoPlayer? VerVideo, HorVideo;
    public RectTransform? VerVideoMask, HorVideoMask;
    public Image? Image_VerCountDown, Image_HorCountDown;
    public Text? Text_VerCountDown, Text_HorCountDown;
    public Button? btn_VerClose, btn_HorClose;
    public RectTransform? VerContent, HorContent;
    public Text? text_VerTitle, text_HorTitle;
    public Button? btn_VerDownload, btn_HorDownload;

    /// <summary>
    /// The chosen layout's parts, copied by Init from the Ver or Hor fields; null before that, so
    /// Init must run before the methods that use them.
    /// </summary>
    [NonSerialized] public RectTransform? Prefab;
    [NonSerialized] public VideoPlayer? Video;
    [NonSerialized] public RectTransform? VideoMask;
    [NonSerialized] public Image? Image_CountDown;
    [NonSerialized] public Text? Text_CountDown;
    [NonSerialized] public Button? btn_Close;
    [NonSerialized] public RectTransform? Content;
    [NonSerialized] public Text? text_Title;
    [NonSerialized] public Button? btn_Download;

    [NonSerialized] public CrossScreenEnum crossScreenEnum;
    [NonSerialized] public CrossCampaign crossCampaign;
    /// <summary>
    /// The next list index to get an icon. It grows together with crossGifItems, so it equals that
    /// list's count.
    /// </summary>
    [NonSerialized] public int CloneNum;
    [NonSerialized] public List<CrossGifItem> crossGifItems = [];
    [NonSerialized] public List<CrossPackageNeed> packageNeeds = [];
    /// <summary>
    /// Each list is put in empty before decoding starts and later filled in place: PlayGif holds on
    /// to the same instance, so replacing a list would leave its icon waiting.
    /// </summary>
    [NonSerialized] public Dictionary<int, List<Texture2D>> ImageDic = [];
    public string PackageName = "";
    [NonSerialized] public GameObject? gifitem;
    /// <summary>
    /// Index of the game now playing, or -1 while none has been chosen.
    /// </summary>
    [NonSerialized] public int videoSetNum = -1;
    /// <summary>
    /// -1 before the countdown starts, 0 while it runs, 1 once it has ended.
    /// </summary>
    [NonSerialized] public int CanCountDown = -1;
    [NonSerialized] public float CountDownTime;
    [NonSerialized] public float ReduceTime;
    [NonSerialized] public RectTransform? LastSelect;
    /// <summary>
    /// True when closing should run the campaign's callback; set by the end of the countdown or by
    /// Complete, and used up by ClosePrefab.
    /// </summary>
    [NonSerialized] public bool CanGetCallBack;
    [NonSerialized] CancellationTokenSource? decoding;
    [NonSerialized] int iconsDecoding;
    [NonSerialized] readonly ImageFrames.Memory iconMemory = new();

    static string Root => Application.PersistentDataPath;

    public void Init(CrossCampaign cross)
    {
        DontDestroyOnLoad(GameObject);
        crossCampaign = cross;
        // A square screen counts as landscape.
        crossScreenEnum = Screen.Width >= Screen.Height ? CrossScreenEnum.Horizontal : CrossScreenEnum.Vertical;
        var scaler = GetComponent<CanvasScaler>()!;
        var landscape = crossScreenEnum == CrossScreenEnum.Horizontal;
        (scaler.ReferenceWidth, scaler.ReferenceHeight, scaler.MatchWidthOrHeight) = landscape ? (1280f, 720f, 1f) : (720f, 1280f, 0f);
        (Prefab, Video, VideoMask, Image_CountDown, Text_CountDown, btn_Close, Content, text_Title, btn_Download) = landscape
            ? (HorizontalPrefab, HorVideo, HorVideoMask, Image_HorCountDown, Text_HorCountDown, btn_HorClose, HorContent, text_HorTitle, btn_HorDownload)
            : (VerticalPrefab, VerVideo, VerVideoMask, Image_VerCountDown, Text_VerCountDown, btn_VerClose, VerContent, text_VerTitle, btn_VerDownload);
        if (PackageName.Length == 0) PackageName = Application.Identifier;
        // A list filled in beforehand is kept; otherwise it is built from the saved one.
        if (packageNeeds.Count == 0) packageNeeds = CrossDownManager.WorkingList(CrossSaveData.Instance.packageNeeds ?? [], PackageName, logNames: false);
        btn_Download!.OnClick.AddListener(DownloadUrl);
        btn_Close!.OnClick.AddListener(ClosePrefab);
        gifitem = Resources.Load<GameObject>(CrossPrefabTemplate.GifItemPath);
        // The icons must exist before SetSelect below, which ignores an index that has no icon
        // yet.
        ShowGifItem();
        var shown = Showable(CrossSaveData.Instance, packageNeeds);
        // With nothing to show the index is -1, which SetVideo and SetSelect both ignore, and the
        // canvas opens without a game.
        var num = shown.Count > 0 ? shown[GameRandom.Range(0, shown.Count)] : -1;
        SetVideo(num);
        SetSelect(num);
        Prefab!.GameObject.SetActive(true);
        StartCountDown();
    }

    /// <summary>
    /// The games that can be shown: of the first ones of the list, whose video and icons are both dealt
    /// with (both go in list order), those whose two folders are there; a refused game has none. Only
    /// these are drawn, so the canvas never opens on a game it cannot show.
    /// </summary>
    internal static List<int> Showable(CrossSaveData save, List<CrossPackageNeed> list)
    {
        // With 10 games, 6 videos and 4 icon sets dealt with, only indexes 0 to 3 are looked at.
        var dealt = Math.Min(list.Count, Math.Min(save.ZipVideoUnpackNum, save.ZipGifUnpackNum));
        return [.. Enumerable.Range(0, dealt).Where(i => Unpacked(list[i]))];
    }

    static bool Unpacked(CrossPackageNeed entry) =>
        Directory.Exists(CrossMediaPaths.Folder(Root, true, entry.MediaName)) && Directory.Exists(CrossMediaPaths.Folder(Root, false, entry.MediaName));

    /// <summary>
    /// Picks up where the last call stopped, so it can run again after more icons are unpacked:
    /// with CloneNum at 3 and ZipGifUnpackNum at 5 it adds icons 3 and 4 only.
    /// </summary>
    public void ShowGifItem()
    {
        for (var key = CloneNum; key < CrossSaveData.Instance.ZipGifUnpackNum && key < packageNeeds.Count; key++)
        {
            var icon = Instantiate(gifitem!, Content).GetComponent<CrossGifItem>()!;
            crossGifItems.Add(icon);
            CloneNum++;
            ImageDic[key] = [];
            // A refused game keeps its place in the list, with an icon that stays hidden.
            if (Unpacked(packageNeeds[key])) SetImage(icon, key);
        }
    }

    /// <summary>The files of a media folder, without editor side files, in name order so frames play in sequence.</summary>
    static string[] MediaFiles(string folder)
    {
        var files = Directory.Exists(folder) ? Directory.GetFiles(folder, "*") : [];
        Log.Info(files.Length.ToString(CultureInfo.InvariantCulture) + "  files 长度");
        // Ordinal order compares character by character, so "10.png" comes before "2.png"; frame
        // numbers need leading zeros to play in sequence.
        return [.. files.Where(f => !f.EndsWith(".meta", StringComparison.Ordinal)).Order(StringComparer.Ordinal)];
    }

    /// <summary>
    /// Starts decoding the icon's frames on a worker and readies the icon; the frames join its list once
    /// decoded, so a long animation never holds the frame that opens the canvas.
    /// </summary>
    public void SetImage(CrossGifItem tf, int num)
    {
        var folder = CrossMediaPaths.Folder(Root, false, packageNeeds[num].MediaName);
        // One source serves all the icons, so a single Cancel in OnDestroy stops every decode.
        var cancel = (decoding ??= new CancellationTokenSource()).Token;
        // Raised once per decode and lowered in TakeFrames however the decode ends, so
        // DecodingIcons falls back to false even after a failure.
        iconsDecoding++;
        StartCoroutine(TakeFrames(Task.Run(() => DecodeIcon(folder, iconMemory, cancel), cancel), num));
        // The template leaves the button inactive and GifInit turns it on, so the press listener
        // is added only the first time.
        if (!tf.MyButton().GameObject.ActiveSelf)
        {
            tf.GameObject.SetActive(true);
            tf.GifInit(packageNeeds[num]);
            tf.MyButton().OnClick.AddListener(() =>
            {
                SetVideo(num);
                SetSelect(num);
            });
        }
        StartCoroutine(PlayGif(tf, num));
    }

    /// <summary>True while some icon's frames are still being decoded.</summary>
    internal bool DecodingIcons => iconsDecoding > 0;

    /// <summary>
    /// Runs on a worker thread. One file may give several frames; the first file that Decode
    /// returns null for ends the animation, and the frames before it are kept. Each icon has its
    /// own Room, but all share one Memory.
    /// </summary>
    static List<Texture2D> DecodeIcon(string folder, ImageFrames.Memory memory, CancellationToken cancel)
    {
        var room = new ImageFrames.Room(memory);
        var frames = new List<Texture2D>();
        foreach (var path in MediaFiles(folder))
        {
            if (ImageFrames.Decode(path, room, cancel) is not { } decoded) break;
            frames.AddRange(decoded);
        }
        return frames;
    }

    IEnumerator TakeFrames(Task<List<Texture2D>> decoded, int num)
    {
        yield return decoded;
        iconsDecoding--;
        // A failed decode is logged and a cancelled one is not; after either the list stays empty,
        // so PlayGif goes on waiting and the picture stays hidden.
        if (decoded.IsFaulted) Log.Error($"The icon of {LogText.Outside(packageNeeds[num].game_name)} could not be decoded: {LogText.Outside(decoded.Exception!.InnerException?.Message)}");
        if (!decoded.IsCompletedSuccessfully) yield break;
        ImageDic[num].AddRange(decoded.Result);
        // The game may have been chosen before its frames arrived; if its cover is still up, it is
        // redrawn with the first one.
        if (num == videoSetNum && VideoMask!.GameObject.ActiveSelf) ShowCover(num);
    }

    public IEnumerator PlayGif(CrossGifItem tf, int num)
    {
        var frames = ImageDic[num];
        yield return new WaitUntil(() => frames.Count > 0);
        var icon = tf.MyIcon();
        if (!icon.GameObject.ActiveSelf) icon.GameObject.SetActive(true);
        while (true)
        {
            // Adding to the list during this loop would make foreach throw; TakeFrames adds a
            // decode's frames in one go, which is what ends the wait above.
            foreach (var frame in frames)
            {
                icon.Texture = frame;
                yield return new WaitForSeconds(FrameTime);
            }
            // Holds the last frame for a second interval: 8 frames make a round of about 0.9
            // seconds.
            yield return new WaitForSeconds(FrameTime);
        }
    }

    public void SetVideo(int num)
    {
        // Choosing the game already playing does nothing, so its video does not start over.
        if (num == videoSetNum || num < 0 || num >= packageNeeds.Count) return;
        videoSetNum = num;
        text_Title!.Content = packageNeeds[num].game_name ?? "";
        var files = MediaFiles(CrossMediaPaths.Folder(Root, true, packageNeeds[num].MediaName));
        // The cover goes up before the new video starts and stays up when the folder has no files
        // or Play fails at once.
        ShowCover(num);
        if (files.Length == 0) return;
        Video!.url = files[GameRandom.Range(0, files.Length)];
        Video.Play();
        if (!Video.Failed) VideoMask!.GameObject.SetActive(false);
    }

    /// <summary>The cover over the video, showing the game's icon: seen until the video plays, and instead of one that cannot.</summary>
    void ShowCover(int num)
    {
        VideoMask!.GameObject.SetActive(true);
        if (VideoMask.GetComponentInChildren<RawImage>(includeInactive: true) is { } picture)
        {
            // Without decoded frames the picture is hidden and the cover stays plain.
            picture.Texture = ImageDic.TryGetValue(num, out var frames) && frames.Count > 0 ? frames[0] : null;
            picture.GameObject.SetActive(picture.Texture is not null);
        }
    }

    public void SetSelect(int num)
    {
        if (num < 0 || num >= crossGifItems.Count) return;
        var marker = crossGifItems[num].MySelect();
        if (marker == LastSelect) return;
        LastSelect?.GameObject.SetActive(false);
        LastSelect = marker;
        marker.GameObject.SetActive(true);
    }

    public void ShowVideo(int shownum)
    {
        SetVideo(shownum);
        SetSelect(shownum);
    }

    public void ClickGif(int num) => ShowVideo(num);

    /// <summary>
    /// Lets the next ClosePrefab run the callback without waiting for the countdown to end.
    /// </summary>
    public void Complete() => CanGetCallBack = true;

    public void StartCountDown()
    {
        // An interstitial waits 5 seconds, any other campaign 25.
        CountDownTime = crossCampaign == CrossCampaign.interstitial ? 5f : 25f;
        ReduceTime = CountDownTime;
        Text_CountDown!.Content = CountDownTime.ToString("0", CultureInfo.InvariantCulture);
        Image_CountDown!.FillAmount = 1f;
        Image_CountDown.GameObject.SetActive(true);
        CanCountDown = 0;
    }

    protected override void Update()
    {
        if (CanCountDown == 0) FreshCDUI();
        // Catches a video that fails after its cover was lifted. ShowCover makes the mask active,
        // so this does not repeat each frame.
        if (Video is { Failed: true } && VideoMask is { } mask && !mask.GameObject.ActiveSelf) ShowCover(videoSetNum);
    }

    public void FreshCDUI()
    {
        ReduceTime -= Time.DeltaTime;
        // Close appears only once the time is below zero, so the text already reads 0 for nearly
        // the last half second.
        if (ReduceTime < 0f)
        {
            Image_CountDown!.GameObject.SetActive(false);
            btn_Close!.GameObject.SetActive(true);
            CanGetCallBack = true;
            CanCountDown = 1;
        }
        // Rounded to whole seconds; the last fraction below zero would otherwise read "-0".
        Text_CountDown!.Content = MathF.Max(0f, ReduceTime).ToString("f0", CultureInfo.InvariantCulture);
    }

    public void DownloadUrl()
    {
        if (videoSetNum < 0 || videoSetNum >= packageNeeds.Count) return;
        var entry = packageNeeds[videoSetNum];
        // The report runs on the manager because this canvas may be closed and destroyed before it
        // is sent. Without a manager the store page still opens.
        if (CrossDownManager.Instance is { } manager)
            manager.StartCoroutine(manager.WaitSend(entry.adjust_name ?? "", manager.App_Name, crossCampaign));
        // Trimming lets the setting end in a slash or not, and escaping keeps the listed name
        // inside the id value: "a&b" becomes "a%26b".
        Application.OpenURL(Settings.Get(CrossGameDefines.StoreKey).TrimEnd('/') + "/store/apps/details?id=" + Uri.EscapeDataString(entry.package_name ?? ""));
    }

    public void ClosePrefab()
    {
        if (CanGetCallBack)
        {
            // Cleared before the callback, so another call cannot run it twice.
            CanGetCallBack = false;
            if (crossCampaign == CrossCampaign.interstitial) InterstitialComplete();
            else RewardComplete();
        }
        Destroy(GameObject);
    }

    public void InterstitialComplete() => CrossDownManager.Instance?.InterstitialCallBack();

    public void RewardComplete() => CrossDownManager.Instance?.RewardCallBack();

    protected override void OnDestroy()
    {
        decoding?.Cancel();
        foreach (var frames in ImageDic.Values)
            foreach (var frame in frames) Destroy(frame);
    }
}
