/*
 * Checks how the two kinds of singleton come into being: plain managers on first use of Instance,
 * and MonoSingleton components that are either found in the scene or created under a root object
 * named "Boot". The probe classes at the end count Init and Dispose calls, so a test can tell
 * reuse from a second creation. Every test gets its own GameHarness and scene, which matters
 * because Instance is static.
 */
using Dreamballs.Core;
using Dreamballs.Platform.Scenes;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Core;

[Collection(SingletonCollection.Name)]
public sealed class SingletonTests : IDisposable
{
    private readonly GameHarness game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_plain_manager_is_made_once_on_first_use()
    {
        var first = EntityManager.Instance;
        first.bPlaying = true;

        Assert.Same(first, EntityManager.Instance);
        Assert.True(EntityManager.Instance.bPlaying);
    }

    [Fact]
    public void Without_a_component_in_the_scene_one_object_named_after_the_type_is_made_under_one_Boot()
    {
        var probe = ProbeManager.Instance;
        var other = OtherProbeManager.Instance;

        // Two managers were created, yet the scene has a single root: both are children of the
        // same Boot object, in order of first use.
        var boot = Assert.Single(game.Scene.Roots);
        Assert.Equal("Boot", boot.Name);
        Assert.Equal(["ProbeManager", "OtherProbeManager"], boot.Transform.Children.Select(c => c.SceneObject.Name));
        Assert.Same(probe, ProbeManager.Instance);
        Assert.Same(probe, boot.Transform.Find("ProbeManager")!.SceneObject.GetComponent<ProbeManager>());
        Assert.Equal(1, probe.Inits);
        Assert.NotSame(probe, (object)other);
    }

    [Fact]
    public void An_existing_Boot_object_is_reused()
    {
        var boot = game.Scene.CreateObject("Boot");

        var probe = ProbeManager.Instance;

        Assert.Same(boot, probe.SceneObject.Parent);
        Assert.Single(game.Scene.Roots);
    }

    [Fact]
    public void A_component_placed_in_the_scene_is_the_instance_and_nothing_is_created()
    {
        var placed = game.Scene.CreateObject("Managers").AddComponent(new ProbeManager());

        Assert.Same(placed, ProbeManager.Instance);
        Assert.Null(game.Scene.Find("Boot"));
        // Init has run once in total, although the component was both added to the scene and then
        // asked for through Instance.
        Assert.Equal(1, placed.Inits);
    }

    [Fact]
    public void A_placed_manager_that_replaces_the_creation_hook_is_found_by_searching_the_scene()
    {
        // This type overrides OnCreate with an empty body, so nothing in the base hook can record
        // the instance; Instance has to find the component in the scene.
        var placed = game.Scene.CreateObject("Ads").AddComponent(new OwnHookManager());

        Assert.Same(placed, OwnHookManager.Instance);
        Assert.Null(game.Scene.Find("Boot"));
    }

    [Fact]
    public void An_inactive_placed_component_is_not_found_and_a_new_one_is_made()
    {
        var holder = new SceneObject("Managers");
        // Deactivated before it joins the scene and receives the component, so the component is
        // never active and cannot become the instance.
        holder.SetActive(false);
        game.Scene.Add(holder);
        var inactive = holder.AddComponent(new ProbeManager());

        var live = ProbeManager.Instance;

        Assert.NotSame(inactive, live);
        Assert.Equal("Boot", live.SceneObject.Parent!.Name);
    }

    [Fact]
    public void DestroySelf_disposes_forgets_and_destroys_and_a_later_Instance_makes_a_fresh_one()
    {
        var probe = ProbeManager.Instance;

        // DestroySelf calls Dispose and clears the stored instance. After the step the old object
        // belongs to no scene, and the next Instance builds another component with its own Init
        // count of 1.
        probe.DestroySelf();
        game.Step();
        var fresh = ProbeManager.Instance;

        Assert.Equal(1, probe.Disposals);
        Assert.Null(probe.SceneObject.Scene);
        Assert.NotSame(probe, fresh);
        Assert.Equal(1, fresh.Inits);
    }

    private sealed class ProbeManager : MonoSingleton<ProbeManager>
    {
        public int Inits { get; private set; }

        public int Disposals { get; private set; }

        public override void Dispose() => Disposals++;

        protected override void Init() => Inits++;
    }

    /// <summary>
    /// A second closed type of MonoSingleton, needed to show that each type has its own instance
    /// while sharing Boot.
    /// </summary>
    private sealed class OtherProbeManager : MonoSingleton<OtherProbeManager>
    {
    }

    private sealed class OwnHookManager : MonoSingleton<OwnHookManager>
    {
        protected override void OnCreate()
        {
        }
    }
}
