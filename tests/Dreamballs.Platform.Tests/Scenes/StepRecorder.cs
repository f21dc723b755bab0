/*
 * Records which steps a scene calls on a component, so that tests can compare the order across
 * components sharing one journal. Optional hooks let a test act from inside the create, start and
 * update steps.
 */
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Platform.Tests.Scenes;

/// <summary>Writes "name:step" for every component step into a shared journal.</summary>
internal class StepRecorder(List<string> journal, string name, int order = 0) : Component
{
    public override int ExecutionOrder => order;

    public Action? OnCreateAction { get; set; }

    public Action? OnStartAction { get; set; }

    public Action? OnUpdateAction { get; set; }

    /// <summary>
    /// The entry is written before the hook runs, so whatever the hook sets off is journalled after
    /// it; start and update do the same.
    /// </summary>
    protected internal override void OnCreate()
    {
        journal.Add($"{name}:create");
        OnCreateAction?.Invoke();
    }

    protected internal override void OnEnable() => journal.Add($"{name}:enable");

    protected internal override void OnDisable() => journal.Add($"{name}:disable");

    protected internal override void OnStart()
    {
        journal.Add($"{name}:start");
        OnStartAction?.Invoke();
    }

    protected internal override void OnUpdate(float deltaTime)
    {
        journal.Add($"{name}:update");
        OnUpdateAction?.Invoke();
    }

    protected internal override void OnDestroy() => journal.Add($"{name}:destroy");

    /// <summary>
    /// A bool is formatted with a capital letter, which gives entries such as "a:focus-False".
    /// </summary>
    protected internal override void OnFocusChanged(bool focused) => journal.Add($"{name}:focus-{focused}");
}
