using System.Globalization;
using System.Numerics;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Scenes;
using Dreamballs.Platform.UI.Core;
using Dreamballs.Screens.Kit;
using Dreamballs.Screens.Revive;

namespace Dreamballs.Screens.Hud;

// The hearts of the life row and the icons of the owned-ability bar, built from their templates.
public sealed partial class GameUIView
{
    /// <summary>Hearts shown one per life at most; from this life up the compact "7/7" display is used.</summary>
    public const int MaxHeartItems = 5;

    /// <summary>Appends heart <paramref name="index"/> to the life row.</summary>
    public void CreatHeartItem(int index)
    {
        var heart = Instantiate(ScreenTemplates.HeartKey, HeartRoot!).AddComponent(new GameUIHeartItem());
        heart.SetInit(index, false);
        lHeartItemList.Add(heart);
    }

    /// <summary>One heart per maximum life, at least one and at most five, then the current life drawn.</summary>
    public void InitHeart()
    {
        CreatHeartItem(1);
        var maxLife = ClientDataManager.Instance.maxLife;
        for (var n = 2; n <= maxLife && n <= MaxHeartItems; n++)
        {
            CreatHeartItem(n);
        }

        OnChangeLifeHandle(0);
    }

    /// <summary>
    /// Redraws the hearts; at life 0, where every heart is empty, it also raises the revive screen with
    /// a fresh countdown and stops play.
    /// </summary>
    public void OnChangeLifeHandle(int _life)
    {
        var curLife = ClientDataManager.Instance.curLife;
        LogManager.Instance.LogInfo(string.Format(CultureInfo.InvariantCulture, "生命值发生变化！当前为：{0}", curLife));
        RefreshCurHeardState();
        if (curLife > 0)
        {
            return;
        }

        UIManager.Instance.Show<ReviveUIView>(UIViewType.UT_ReviveUI).SetCountdown(true);
        PlayState.Pause();
    }

    /// <summary>From five lives up only heart 1 shows, reading life over maximum; below, one heart per life.</summary>
    public void RefreshCurHeardState()
    {
        var data = ClientDataManager.Instance;
        if (data.curLife >= MaxHeartItems)
        {
            foreach (var heart in lHeartItemList)
            {
                if (heart.Index > 1)
                {
                    heart.SceneObject.SetActive(false);
                    heart.SetText("");
                }
                else
                {
                    heart.SetTextAppear(true);
                    heart.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", data.curLife, data.maxLife));
                }
            }

            return;
        }

        foreach (var heart in lHeartItemList)
        {
            heart.SceneObject.SetActive(true);
            heart.SetHeartDisable(data.curLife >= heart.Index);
            heart.SetText("");
        }
    }

    /// <summary>
    /// Adds the hearts of a maximum life grown by <paramref name="addNum"/> to <paramref name="index"/>;
    /// nothing while the compact display is up, which the life change has already redrawn.
    /// </summary>
    public void AddHeart(int index, int addNum)
    {
        if (ClientDataManager.Instance.curLife >= MaxHeartItems)
        {
            return;
        }

        if (addNum >= 2)
        {
            for (var i = 0; i < addNum; i++)
            {
                CreatHeartItem(index - Math.Abs(i - 1));
            }
        }
        else
        {
            CreatHeartItem(index);
        }

        RefreshCurHeardState();
    }

    /// <summary>Rebuilds the owned-ability bar from the run's owned abilities, in the order taken.</summary>
    public void CheckAndShowAbility()
    {
        ResetAbility();
        foreach (var owned in ClientDataManager.Instance.GetOwnAbilityList())
        {
            CreatAbilityItem(owned.ID);
        }
    }

    public void OnShowSelectAbilityToGameViewEventHandle(Notification _event) => CheckAndShowAbility();

    /// <summary>Destroys every icon under the ability bar (gone at the end of the frame).</summary>
    public void ResetAbility()
    {
        var root = AbilityRoot!.Transform;
        if (root.ChildCount == 0)
        {
            return;
        }

        foreach (var child in root.Children.ToArray())
        {
            Scene.Destroy(child.SceneObject);
        }
    }

    public void CreatAbilityItem(int id)
    {
        var item = Instantiate(ScreenTemplates.AbilityIconKey, AbilityRoot!).AddComponent(new GameUIAbilityItem());
        item.SetData(id);
        lAbilityItemList.Add(item);
    }

    /// <summary>A copy of the template <paramref name="key"/> as the last child of <paramref name="parent"/>, at its origin, unscaled and unturned.</summary>
    private SceneObject Instantiate(string key, RectTransform parent)
    {
        var obj = Scene.Instantiate(key, Vector3.Zero, 0f, parent.Transform)
            ?? throw new InvalidOperationException($"The HUD's template \"{key}\" is not found.");
        obj.Transform.LocalPosition = Vector3.Zero;
        obj.Transform.LocalScale = Vector3.One;
        obj.Transform.LocalRotation = 0f;
        return obj;
    }
}
