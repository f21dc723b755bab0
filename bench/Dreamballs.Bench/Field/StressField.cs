using System.Numerics;
using Dreamballs.Boot;
using Dreamballs.Combat;
using Dreamballs.Core;
using Dreamballs.Launch;
using Dreamballs.Platform.Audio;
using Dreamballs.Platform.Input;
using Dreamballs.Platform.Net;
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.Storage;

namespace Dreamballs.Bench.Field;

/// <summary>
/// A crowded field in play: a grid of monster balls, each carrying stuck widgets recorded on
/// monsters of their own (so they touch but never merge), and a swarm of flying bullets that is put
/// back under the monsters before every frame, so the load stays the same from frame to frame.
/// </summary>
internal sealed class StressField : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("dreamballs-bench-").FullName;
    private readonly SaveStore store;
    private readonly List<(ChildBallMove Bullet, Vector3 Start)> flying = [];
    private readonly FrameInput input = new();

    public StressField(int monsters, int stuckEach, int flyingCount)
    {
        var scene = new Scene();
        store = SaveStore.Open(Path.Combine(folder, "save.db"), scene.Log);
        Engine.Use(scene, store, new InternetReachability { Forced = NetworkReachability.NotReachable });
        scene.Clock.TimeSource = () => 0;
        GameResources.Mount(scene.Resources, AssetPaths.Root);
        var camera = scene.CreateObject("Main Camera");
        camera.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        camera.AddComponent(new Camera { OrthographicSize = 8f });
        AudioManager.Instance.soundPlayer = camera.AddComponent(new AudioSource());
        FieldScene.Build(scene);
        Scene = scene;

        var columns = (int)MathF.Ceiling(MathF.Sqrt(monsters));
        var fakeMount = 1_000_000L;
        for (var i = 0; i < monsters; i++)
        {
            var at = new Vector3(-3.6f + (7.2f * (i % columns) / Math.Max(1, columns - 1)), 0.5f + (6.5f * (i / columns) / Math.Max(1, columns - 1)), 0f);
            var ball = scene.Instantiate("prefab/monster_4096", at)!.GetComponent<BallMove>()!;
            ball.fdeltaY = 0f;
            ball.fdeltaX = 0f;
            EntityManager.Instance.AddEntity(ball);
            for (var k = 0; k < stuckEach; k++)
            {
                var angle = k * MathF.Tau / stuckEach;
                var bullet = scene.Instantiate("prefab/childball_2", at + (0.75f * new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f)), 0f, ball.Transform)!.GetComponent<ChildBallMove>()!;
                bullet.bAttach = bullet.bStopMove = bullet.bStay2D = true;
                bullet.BallMode = ChildBallMode.Widget;
                bullet.MountMonsterEntityID = fakeMount++;
            }
        }

        for (var i = 0; i < flyingCount; i++)
        {
            var start = new Vector3(-4f + (8f * (i % 20) / 19f), -5f + (0.3f * (i / 20)), 0f);
            var bullet = scene.Instantiate("prefab/childball_2", start)!.GetComponent<ChildBallMove>()!;
            EntityManager.Instance.AddEntity(bullet);
            flying.Add((bullet, start));
        }

        EntityManager.Instance.bPlaying = true;
        scene.Step(input);
    }

    public Scene Scene { get; }

    /// <summary>One whole frame: per-frame steps of every ball, the physics step with its contact callbacks, the rest of the frame.</summary>
    public void Frame()
    {
        foreach (var (bullet, start) in flying)
        {
            bullet.Transform.LocalPosition = start;
        }

        Scene.Step(input);
    }

    public void Dispose()
    {
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
