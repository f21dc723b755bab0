/*
 * Boots the game through BootFixture and checks the built scene's renderers: each sorting layer
 * name must be registered, and the player's layer must have a higher index than that of any
 * backdrop.
 */
using Dreamballs.Platform.Rendering;
using Dreamballs.Platform.Rendering.Sprites;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Boot;

[Collection(SingletonCollection.Name)]
public sealed class MainSceneTests
{
    [Fact]
    public void Every_renderer_names_a_registered_layer_and_the_player_draws_in_front_of_the_backdrops()
    {
        using var boot = new BootFixture();
        boot.Build();
        var scene = boot.Harness.Scene;
        var renderers = scene.Roots.SelectMany(r => r.GetComponentsInChildren<Renderer>(includeInactive: true)).ToList();

        Assert.All(renderers, r => Assert.Contains(r.SortingLayerName, scene.SortingLayers.Names));
        var player = scene.SortingLayers.IndexOf(scene.Find("player")!.GetComponent<SpriteRenderer>()!.SortingLayerName);
        var backdrops = scene.Find("Backdrops")!.GetComponentsInChildren<Renderer>(includeInactive: true);
        // Assert.All passes on an empty list, so without this check a scene with no backdrop
        // renderers would satisfy the order test below.
        Assert.NotEmpty(backdrops);
        Assert.All(backdrops, r => Assert.True(scene.SortingLayers.IndexOf(r.SortingLayerName) < player, r.SceneObject.Name));
    }
}
