using System.Numerics;
using Dreamballs.Platform.Audio;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Physics;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Services;
using Dreamballs.Platform.Threading;
using Dreamballs.Platform.Tweens;
using Dreamballs.Platform.UI;

namespace Dreamballs.Platform.Scenes;

/// <summary>
/// One running scene: its root objects and the services its components use. <see cref="Step"/> runs
/// one frame in this order: 1 input sampled (focus changes reach components); 2 pending first-activation
/// steps, so a screen shown during the previous frame has wired its listeners; 3 UI pointer routing
/// (clicks, drags); 4 the physics step with its contact callbacks; 5 per-frame steps; 6 tweens, delayed
/// calls, queued main-thread work and audio; 7 end-of-frame destruction. Drawing (8) is the backend's,
/// after the step.
/// </summary>
public sealed class Scene
{
    /// <summary>The fixed frame time: 30 frames per second in play and in tests.</summary>
    public const float FixedDeltaTime = 1f / 30f;

    /// <summary>Stream number of <see cref="CosmeticRandom"/> when it is derived from the rules' seed.</summary>
    private const int CosmeticStream = 1;

    private readonly List<SceneObject> roots = [];

    public Scene(SceneServices? services = null)
    {
        services ??= new SceneServices();
        Lifecycle = new ComponentLifecycle(this);
        Resources = services.Resources;
        Log = services.Log;
        Random = services.Random;
        CosmeticRandom = services.CosmeticRandom ?? (services.Random as SeededRandom)?.Derive(CosmeticStream) ?? new SeededRandom();
        Audio = services.Audio;
        Clock = services.Clock;
        MainThread = services.MainThread;
        Input = new InputState();
        Physics = new PhysicsWorld(this);
        Tweens = new TweenRunner();
        Scheduler = new Scheduler();
        Ui = new UiEventSystem(this);
    }

    public IReadOnlyList<SceneObject> Roots => roots;

    public ResourceRegistry Resources { get; }

    public PlatformLog Log { get; }

    /// <summary>Random numbers for the game's rules.</summary>
    public IRandom Random { get; }

    /// <summary>
    /// Random numbers for cosmetics (particle bursts, shakes): a stream apart from <see cref="Random"/>, so
    /// effects never shift the rules' draws. Unless the services give one, it is derived from a
    /// <see cref="SeededRandom"/>'s seed, so a seeded run replays its effects too.
    /// </summary>
    public IRandom CosmeticRandom { get; }

    public IAudioDevice Audio { get; }

    public RealClock Clock { get; }

    /// <summary>Work posted from any thread; runs on the main thread during the frame's step 6.</summary>
    public MainThreadQueue MainThread { get; }

    public InputState Input { get; }

    public PhysicsWorld Physics { get; }

    public TweenRunner Tweens { get; }

    public Scheduler Scheduler { get; }

    public UiEventSystem Ui { get; }

    /// <summary>Screen size in pixels; the host sets it from the backend.</summary>
    public ScreenSize Screen { get; set; } = new(540, 960);

    /// <summary>The camera that draws the world; the first enabled camera claims it.</summary>
    public Camera? MainCamera { get; internal set; }

    /// <summary>Frames completed since the scene was made.</summary>
    public long FrameCount { get; private set; }

    /// <summary>Game time in seconds: frames completed times the fixed frame time.</summary>
    public double Time => FrameCount * (double)FixedDeltaTime;

    /// <summary>Sorting layer names in drawing order, back to front; the content that builds the scene registers them.</summary>
    public SortingLayers SortingLayers { get; set; } = SortingLayers.DefaultOnly;

    /// <summary>Frames per second the game asks for; the window backend paces to it.</summary>
    public int TargetFrameRate { get; set; } = 30;

    internal ComponentLifecycle Lifecycle { get; }

    /// <summary>Puts a detached object (and its children) in the scene, as a root or under <paramref name="parent"/>.</summary>
    public SceneObject Add(SceneObject obj, Transform? parent = null)
    {
        if (obj.Scene is not null)
        {
            throw new InvalidOperationException($"'{obj.Name}' is already in a scene.");
        }

        if (parent is not null)
        {
            obj.Transform.SetParent(parent, false);
            return obj;
        }

        roots.Add(obj);
        Lifecycle.OnAttached(obj);
        return obj;
    }

    public SceneObject CreateObject(string name, Transform? parent = null) => Add(new SceneObject(name), parent);

    /// <summary>Finds an object by a slash-separated path from the roots, e.g. "UI/Canvas".</summary>
    public SceneObject? Find(string path)
    {
        var slash = path.IndexOf('/', StringComparison.Ordinal);
        var rootName = slash < 0 ? path : path[..slash];
        foreach (var root in roots)
        {
            if (root.Name != rootName)
            {
                continue;
            }

            if (slash < 0)
            {
                return root;
            }

            var found = root.Transform.Find(path[(slash + 1)..]);
            if (found is not null)
            {
                return found.SceneObject;
            }
        }

        return null;
    }

    /// <summary>First component of the type on any live object, roots first, depth first.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        foreach (var root in roots)
        {
            var c = root.GetComponentInChildren<T>();
            if (c is not null)
            {
                return c;
            }
        }

        return null;
    }

    /// <summary>
    /// Builds a fresh copy of <paramref name="template"/> at a world position and z rotation, under
    /// <paramref name="parent"/> or as a root. Creation steps of its active parts run before this returns.
    /// </summary>
    public SceneObject Instantiate(ObjectTemplate template, Vector3 position, float rotation = 0f, Transform? parent = null)
    {
        var obj = template.Build();
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalRotation = rotation;
        if (parent is null)
        {
            return Add(obj);
        }

        obj.Transform.SetParent(parent, true);
        return obj;
    }

    /// <summary>Instantiates the template registered under <paramref name="key"/>; null when there is none.</summary>
    public SceneObject? Instantiate(string key, Vector3 position, float rotation = 0f, Transform? parent = null)
    {
        var template = Resources.Load<ObjectTemplate>(key);
        return template is null ? null : Instantiate(template, position, rotation, parent);
    }

    /// <summary>Marks the object and its children; they disappear at the end of the frame.</summary>
    public void Destroy(SceneObject obj) => Lifecycle.MarkDestroyed(obj);

    /// <summary>Marks one component; it is removed at the end of the frame.</summary>
    public void Destroy(Component component) => Lifecycle.MarkDestroyed(component);

    /// <summary>Runs one frame with the given input.</summary>
    public void Step(FrameInput input)
    {
        Input.Apply(input, Screen);
        if (input.FocusChanged is { } focused)
        {
            Lifecycle.BroadcastFocus(focused);
        }

        Lifecycle.RunStarts();
        Ui.ProcessPointer();
        Physics.Step();
        Lifecycle.RunUpdates(FixedDeltaTime);
        Tweens.Update(FixedDeltaTime);
        Scheduler.Update(FixedDeltaTime);
        MainThread.Drain();
        Audio.Update(FixedDeltaTime);
        Lifecycle.FlushDestroyed();
        FrameCount++;
    }

    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal void AddRoot(SceneObject obj) => roots.Add(obj);
}
