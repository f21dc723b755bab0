/*
 * Subscribes to the button on creation and rewrites the label from Count, first at zero and then
 * after each tap; Button and Label must be set before OnCreate runs.
 */
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI;

namespace Dreamballs.Content.Demo;

/// <summary>Counts clicks of a button and shows the count on a label.</summary>
public sealed class TapCounter : Component
{
    public Button? Button { get; set; }

    public Label? Label { get; set; }

    public int Count { get; private set; }

    protected override void OnCreate()
    {
        Button?.OnClick.AddListener(OnTap);
        Show();
    }

    /// <summary>
    /// Removes the handler OnCreate added, so Button must still be the same one.
    /// </summary>
    protected override void OnDestroy() => Button?.OnClick.RemoveListener(OnTap);

    private void OnTap()
    {
        Count++;
        Show();
        Scene.Log.Info($"demo button tapped: {Count}");
    }

    private void Show()
    {
        if (Label is not null)
        {
            Label.Text = $"点击次数：{Count}";
        }
    }
}
