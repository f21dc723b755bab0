namespace Dreamballs.Platform.UI.Pipeline;

/// <summary>Hears a canvas walk: <see cref="Enter"/> before an object's children, <see cref="Exit"/> after.</summary>
internal interface IUiVisitor
{
    void Enter(in UiNode node);

    void Exit(in UiNode node);
}
