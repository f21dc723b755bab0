using Dreamballs.Platform.Scenes;

namespace Dreamballs.Core;

/// <summary>Copies of object templates, failing with the texts the caller names for its kind of object.</summary>
internal static class TemplateCopies
{
    /// <summary>Loads the template under <paramref name="path"/> and makes a copy of it with <paramref name="build"/>.</summary>
    /// <exception cref="InvalidOperationException"><paramref name="notFound"/> when no template is there; <paramref name="failed"/>, carrying the cause, when the copy fails.</exception>
    public static SceneObject Create(Scene scene, string path, string notFound, string failed, Func<ObjectTemplate, SceneObject> build) =>
        Build(scene.Resources.Load<ObjectTemplate>(path), notFound, failed, build);

    /// <exception cref="InvalidOperationException"><paramref name="notFound"/> when <paramref name="template"/> is none; <paramref name="failed"/>, carrying the cause, when the copy fails.</exception>
    public static SceneObject Build(ObjectTemplate? template, string notFound, string failed, Func<ObjectTemplate, SceneObject> build)
    {
        if (template is null)
        {
            throw new InvalidOperationException(notFound);
        }

        try
        {
            return build(template);
        }
        catch (Exception e)
        {
            throw new InvalidOperationException(failed, e);
        }
    }
}
