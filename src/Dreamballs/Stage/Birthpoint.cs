using System.Globalization;
using System.Numerics;
using Dreamballs.Combat;
using Dreamballs.Core;
using Dreamballs.Data;
using Dreamballs.Platform.Scenes;

namespace Dreamballs.Stage;

/// <summary>
/// A spawn point: its direct children mark the horizontal positions (point 1, 2, …) at which monster
/// balls enter the field. A spawn creates the monster under this object, at the chosen point's x and
/// this object's height, and registers it.
/// </summary>
public sealed class Birthpoint : EntityBase, ISpawnPointEntity
{
    /// <summary>The direct children in child order; point number k is element k − 1.</summary>
    public Transform[] mCreatPointArr = [];

    /// <summary>The point number used by the last spawn.</summary>
    public int mCurrentCreatPosIndex = 4;

    /// <summary>Spawns one monster ball from the template at <paramref name="_path"/>.</summary>
    public void BirthRootBall(string _path, string _posFlags)
    {
        // The point is checked before the ball exists, so that a bad position leaves nothing behind.
        var point = AnalysisLevelConfigMonsterPosFlag(_posFlags);
        if (point < 1 || point > mCreatPointArr.Length)
        {
            throw new InvalidOperationException($"Spawn point {point} of \"{_posFlags}\" does not exist; the spawn point has {mCreatPointArr.Length}.");
        }

        var obj = CreatRootBall(_path, Transform);
        var ball = obj.GetComponent<BallMove>();
        if (ball is null)
        {
            Scene.Destroy(obj);
            throw new InvalidOperationException($"The template \"{_path}\" carries no monster ball.");
        }

        mCurrentCreatPosIndex = point;
        var own = Transform.Position;
        ball.Transform.Position = new Vector3(mCreatPointArr[point - 1].Position.X, own.Y, own.Z);
        EntityManager.Instance.AddEntity(ball);
    }

    /// <summary>A point number from "#"-separated pieces: the only one, or one of several chosen uniformly.</summary>
    public int AnalysisLevelConfigMonsterPosFlag(string _posFlags)
    {
        var pieces = _posFlags.Split('#');
        if (pieces.Length == 1)
        {
            return ParsePoint(pieces[0], _posFlags);
        }

        var points = pieces.Select(p => ParsePoint(p, _posFlags)).ToArray();
        return points[Engine.Random.Range(0, points.Length)];
    }

    /// <summary>Creates the template under <paramref name="parent"/>, named after it and the current drawing-order counter.</summary>
    public SceneObject CreatRootBall(string path, Transform parent) =>
        TemplateCopies.Create(Scene, path, "Create Root Ball Faild, The Prefab is Not Found!", "Create Root Ball Faild!", template =>
        {
            var obj = Scene.Instantiate(template, parent.Position, 0f, parent);
            obj.Name += ClientDataManager.Instance.monsterSpriteOrderCounter.ToString(CultureInfo.InvariantCulture);
            return obj;
        });

    protected override void OnCreate() => mCreatPointArr = [.. Transform.Children];

    protected override void OnStart()
    {
        entityType = Entity_Type.ET_Birthpoint;
        entityID = GuidManager.Instance.GenerateGuid();
        EntityManager.Instance.AddEntity(this);
    }

    private static int ParsePoint(string piece, string flags) =>
        int.TryParse(piece, NumberStyles.None, CultureInfo.InvariantCulture, out var point)
            ? point
            : throw new FormatException($"The spawn position \"{flags}\" holds \"{piece}\", which is not a point number.");
}
