/*
 * Checks that the shipped JSON tables validate against the mounted assets and that field templates
 * build into objects matching their keys, each test mounting into its own registry first because
 * the validator's options and the template loads both draw on it.
 */
using Dreamballs.Boot;
using Dreamballs.Combat;
using Dreamballs.Content.Templates;
using Dreamballs.Data.Validation;
using Dreamballs.Launch;
using Dreamballs.Platform.Resources;
using Dreamballs.Platform.Scenes;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Stage;

[Collection(SingletonCollection.Name)]
public sealed class FieldTemplateTests
{
    [Fact]
    public void Every_monster_the_shipped_stages_name_has_a_template()
    {
        var resources = new ResourceRegistry();
        GameResources.Mount(resources, AssetPaths.Root);
        var validator = new ConfigValidator(ConfigStartupCheck.OptionsFor(resources));

        Assert.Empty(validator.Validate(Path.Combine(AssetPaths.Root, "JsonData")));
    }

    [Fact]
    public void Every_field_template_builds_with_the_behaviour_its_key_promises()
    {
        var resources = new ResourceRegistry();
        GameResources.Mount(resources, AssetPaths.Root);

        foreach (var key in FieldTemplates.Keys)
        {
            var obj = resources.Load<ObjectTemplate>(key)!.Build();
            if (key.StartsWith("prefab/childball_", StringComparison.Ordinal))
            {
                Assert.Equal(key, "prefab/childball_" + obj.GetComponent<ChildBallMove>()!.curNum);
            }
            else if (key.StartsWith("prefab/monster_", StringComparison.Ordinal))
            {
                var ball = obj.GetComponent<BallMove>()!;
                // The underscore stops a partial number from matching: with curNum 6, a key ending
                // in "_16" would pass a test for "6" but not for "_6". Only the end is compared,
                // since elite and boss keys carry a word before the number.
                Assert.EndsWith("_" + ball.curNum, key, StringComparison.Ordinal);
                Assert.NotNull(ball.DeadEffect);
            }
        }
    }
}
