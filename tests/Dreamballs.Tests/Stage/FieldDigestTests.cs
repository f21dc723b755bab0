/*
 * Checks which changes on the field alter the digest and which leave it as it was. A table maps a
 * description to an action on the fixture, a monster and a bullet; the theory finds the action by
 * that text and compares the digest taken before it with the one taken after. Moves below a
 * thousandth and renumbered entities must not show, while the other listed changes must.
 */
using System.Numerics;
using Dreamballs.Combat;
using Dreamballs.Core;
using Dreamballs.Stage;
using Dreamballs.Tests.Harness;

namespace Dreamballs.Tests.Stage;

[Collection(SingletonCollection.Name)]
public sealed class FieldDigestTests
{
    /// <summary>
    /// The theory looks entries up by their exact text, so a renamed key throws
    /// KeyNotFoundException until its InlineData row is renamed too, and an entry without a row is
    /// not run.
    /// </summary>
    private static readonly Dictionary<string, Action<FieldFixture, BallMove, ChildBallMove>> Changes = new()
    {
        ["the player moves a hundredth"] = (f, _, _) => f.Player.Transform.Position += new Vector3(0.01f, 0f, 0f),
        ["the player moves less than a thousandth"] = (f, _, _) => f.Player.Transform.Position += new Vector3(0.0004f, 0f, 0f),
        ["a monster falls a hundredth"] = (_, m, _) => m.Transform.Position -= new Vector3(0f, 0.01f, 0f),
        ["a monster's number halves"] = (_, m, _) => m.curNum /= 2,
        ["a monster freezes"] = (_, m, _) => m.Frozen(3f),
        ["a bullet sticks"] = (_, _, b) => b.BallMode = ChildBallMode.Widget,
        ["a bullet merges up"] = (_, _, b) => b.curNum = 4,
        ["a bullet moves a hundredth"] = (_, _, b) => b.Transform.Position += new Vector3(0f, 0.01f, 0f),
        ["a kill is counted"] = (_, _, _) => FieldFixture.Data.CurGameUseData.KillNormalNum += 1f,
        ["an ability is taken"] = (_, _, _) => FieldFixture.Data.CurGameUseData.IsHaveShield = true,
        ["a life is lost"] = (_, _, _) => FieldFixture.Data.curLife -= 1,
        ["in-run money is earned"] = (_, _, _) => FieldFixture.Data.InGameMoney += 1,
        ["the stage flow moves on"] = (f, _, _) => f.Controller.mFSMState = GameStageFSMType.PLAY,
        ["the spawn timer counts a second"] = (f, _, _) => f.Controller.iRefreshMonsterCounter += 1,
        ["play stops"] = (_, _, _) => EntityManager.Instance.bPlaying = !EntityManager.Instance.bPlaying,
        ["entity identifiers change"] = (_, m, b) => (m.entityID, b.entityID) = (m.entityID + 1000, b.entityID + 1000),
    };

    [Theory]
    [InlineData("the player moves a hundredth", true)]
    [InlineData("the player moves less than a thousandth", false)]
    [InlineData("a monster falls a hundredth", true)]
    [InlineData("a monster's number halves", true)]
    [InlineData("a monster freezes", true)]
    [InlineData("a bullet sticks", true)]
    [InlineData("a bullet merges up", true)]
    [InlineData("a bullet moves a hundredth", true)]
    [InlineData("a kill is counted", true)]
    [InlineData("an ability is taken", true)]
    [InlineData("a life is lost", true)]
    [InlineData("in-run money is earned", true)]
    [InlineData("the stage flow moves on", true)]
    [InlineData("the spawn timer counts a second", true)]
    [InlineData("play stops", true)]
    [InlineData("entity identifiers change", false)]
    public void The_digest_follows_what_happens_on_the_field(string change, bool shows)
    {
        using var field = new FieldFixture();
        var monster = field.Monster("monster_4", new Vector3(1f, 2f, 0f));
        // Placing the monster steps a frame but adding the bullet does not, so the bullet has not
        // yet had a frame when the digest is taken.
        var bullet = field.Bullet(2, new Vector3(-1f, -2f, 0f));
        // The readable description is kept beside the digest so that a failure can print the field
        // on both sides of the change.
        var before = (FieldDigest.Describe(), FieldDigest.Compute());

        // No frame is stepped afterwards, so a different digest can only come from the action
        // itself.
        Changes[change](field, monster, bullet);

        Assert.Equal(16, before.Item2.Length);
        // One comparison serves both kinds of row: a change that should show fails if the digests
        // match, and one that should not fails if they differ.
        Assert.True(shows == (FieldDigest.Compute() != before.Item2), $"{change}: expected the digest to {(shows ? "change" : "stay")}\nbefore:\n{before.Item1}\nafter:\n{FieldDigest.Describe()}");
    }
}
