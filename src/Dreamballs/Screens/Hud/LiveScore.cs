using System.Globalization;
using Dreamballs.Data;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Graphics;
using Dreamballs.Stage;

namespace Dreamballs.Screens.Hud;

/// <summary>
/// The run's score on the HUD as the settlement will count it: the settlement's total of the kills so
/// far (0 before the first kill, then the base score and a little per kill). The run's score starts at
/// 0 and the settlement is what adds this total to it, so the game-over page shows the same number.
/// </summary>
public sealed class LiveScore : Component
{
    public const string ScoreFormat = "得分 {0}";

    private Label? label;
    private int shown = -1;

    /// <summary>The score the kills so far settle to.</summary>
    public static int Current => (int)MathF.Floor(RunSettlement.SettlementTotal(ClientDataManager.Instance.CurGameUseData));

    protected override void OnCreate() =>
        label = SceneObject.GetComponentInChildren<Label>(includeInactive: true)
            ?? throw new InvalidOperationException($"The score \"{SceneObject.Name}\" holds no Label.");

    protected override void OnEnable() => Show();

    protected override void OnUpdate(float deltaTime) => Show();

    private void Show()
    {
        var score = Current;
        if (score != shown)
        {
            shown = score;
            label!.Text = string.Format(CultureInfo.InvariantCulture, ScoreFormat, score);
        }
    }
}
