using Wildpark.Engine;

namespace Wildpark.Game;

/// <summary>The park's bird event: every 60 s of game time its one bird sign shows at a random anchor.</summary>
public class EventObjManager : Behaviour
{
    public const string BirdPath = "event/bird";

    public Transform? event_bird;
    [NonSerialized] public List<Transform> list_bird = [];
    [NonSerialized] public float BirdLastTime;
    [NonSerialized] public float BirdMaxTime;
    [NonSerialized] public EventBird? birdprefib;

    protected override void Awake()
    {
        list_bird = event_bird is null ? [] : [.. event_bird.Children];
        var template = Resources.Load<GameObject>(BirdPath) ?? throw new InvalidOperationException("no bird event at " + BirdPath);
        birdprefib = Instantiate(template, event_bird).GetComponent<EventBird>()!;
        birdprefib.removethis();
        BirdMaxTime = 60f;
    }

    protected override void Update()
    {
        BirdLastTime += Time.DeltaTime;
        if (BirdLastTime <= BirdMaxTime) return;
        BirdLastTime = 0f;
        AddBirdEvent();
    }

    /// <summary>
    /// Shows the bird at a random anchor. A bird still showing moves there as a fresh sign: one that
    /// was tapped shows again, unreleased, instead of hiding at its old exit.
    /// </summary>
    public void AddBirdEvent()
    {
        if (birdprefib is null || list_bird.Count == 0) return;
        var bird = birdprefib.GameObject;
        bird.SetActive(false);
        bird.Transform.Position = list_bird[ParkRandom.Range(0, list_bird.Count)].Position;
        bird.SetActive(true);
    }
}
