/*
 * Checks that the registry defers a loader until its key is requested, then reuses the result. An
 * absent key and a wrong type both give null, whereas a loader's exception reaches the caller.
 */
using Dreamballs.Platform.Resources;

namespace Dreamballs.Platform.Tests.Resources;

public class ResourceRegistryTests
{
    [Fact]
    public void Loaders_run_once_on_first_use_and_a_missing_or_mistyped_key_answers_null()
    {
        var registry = new ResourceRegistry();
        var runs = 0;
        registry.Register("JsonData/A", () =>
        {
            runs++;
            return new TextAsset("A", "[]");
        });

        // Two loads must return the same instance, and the counter confirms that the loader ran
        // once.
        Assert.Same(registry.Load<TextAsset>("JsonData/A"), registry.Load<TextAsset>("JsonData/A"));
        Assert.Equal(1, runs);
        Assert.Null(registry.Load<TextAsset>("JsonData/Missing"));
        Assert.Null(registry.Load<string>("JsonData/A"));
        Assert.True(registry.Has("JsonData/A"));
    }

    [Fact]
    public void A_failing_loader_fails_again_on_the_next_load_instead_of_answering_null()
    {
        var registry = new ResourceRegistry();
        registry.Register("Sprites/Broken", () => throw new InvalidDataException("torn PNG"));

        Assert.Throws<InvalidDataException>(() => registry.Load<object>("Sprites/Broken"));
        // The second load shows that the first failure wasn't remembered as a null result.
        Assert.Throws<InvalidDataException>(() => registry.Load<object>("Sprites/Broken"));
    }
}
