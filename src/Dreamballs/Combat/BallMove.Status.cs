using Dreamballs.Data;

namespace Dreamballs.Combat;

// Status effects put on a monster ball by effect bullets.
public sealed partial class BallMove
{
    public void Frozen(float time) => fFrozenTime = time;

    public void Burn() => bIsBurn = true;

    public void ZoomScale() => bIsZoomOut = true;

    /// <summary>Slows the ball by the run's slow value; repeated slows recompute from the base and do not stack.</summary>
    public void Slow()
    {
        if (fdeltaY > 0.01f)
        {
            fOriginalDeltaY = fdeltaY - ClientDataManager.Instance.CurGameUseData.SlowBulletVal;
        }
    }

    /// <summary>
    /// Heals the player, not the ball; not once the last life is lost, which ends the run unless a
    /// revive is taken (a healing bullet may stick in the same physics step as the last hit).
    /// </summary>
    public void RecoverHp()
    {
        var data = ClientDataManager.Instance;
        if (data.curLife > 0)
        {
            data.ChangeLife(1);
        }
    }

    public void ImmDestroy() => ClientDataManager.Instance.BigballDestroy(entityID);

    private void StepStatus(float dt)
    {
        if (bIsBurn)
        {
            fBurnTime -= dt;
            if (fBurnTime < 0f)
            {
                if (curNum <= 2)
                {
                    ClientDataManager.Instance.BigballDestroy(entityID);
                }
                else
                {
                    curNum /= 2;
                    ShowNumber();
                }

                fBurnTime = BurnTickSeconds;
            }
        }

        if (bIsZoomOut && iZoomOutCount == 0)
        {
            var scale = ClientDataManager.Instance.CurGameUseData.ZoomOutScale;
            Transform.LocalScale = fCurScale * scale;
            iZoomOutCount++;
            GatherSiblings(scale);
        }

        if (fFrozenTime > 0f)
        {
            fFrozenTime -= dt;
        }
    }

    /// <summary>Once, after shrinking: the monster balls of the same spawn point move toward this one by at most <paramref name="step"/>.</summary>
    private void GatherSiblings(float step)
    {
        if (Transform.Parent is not { } parent)
        {
            return;
        }

        var target = Transform.Position;
        foreach (var sibling in parent.Children.ToArray())
        {
            var from = sibling.Position;
            var to = target - from;
            var distance = to.Length();
            sibling.Position = distance <= step ? target : from + (to / distance * step);
        }
    }
}
