using System.Numerics;
using Rinkshot.Engine.Animation;
using Rinkshot.Engine.Tweening;

/// <summary>
/// A level file's pass rig: a teammate in the home kit with a <see cref="PassController"/>. At the pass's
/// stroke the named objects switch on and the named object moves to its spot (the "MoveToNextPosition"
/// tween). Names are looked up in the whole level once it is built, so a rig may name anything the file
/// makes; a name the level does not have is reported with its place in the file and the rig is left out.
/// </summary>
public static class PassRigBuilder
{
    public static void Build(SceneObject holder, SceneObject level, PassRigData data, string fileName, string path)
    {
        var target = FindInLevel(level, data.MoveObject);
        if (target == null)
        {
            Log.Error("LevelFromFile: " + fileName + ": " + path + ".moveObject: no object named '" + data.MoveObject + "' in the level; the pass rig is left out");
            return;
        }
        var turnOn = new List<SceneObject>(data.TurnOn.Count);
        for (int i = 0; i < data.TurnOn.Count; i++)
        {
            var obj = FindInLevel(level, data.TurnOn[i]);
            if (obj == null)
            {
                Log.Error("LevelFromFile: " + fileName + ": " + path + ".turnOn[" + i + "]: no object named '" + data.TurnOn[i] + "' in the level; the pass rig is left out");
                return;
            }
            turnOn.Add(obj);
        }

        var skater = SkaterBuilder.Build("Passer", holder, data.Position, data.Yaw, SkaterBuilder.HomeKit, SkaterBuilder.HomeHelmet, SkaterBuilder.Wood, 2);
        skater.Root.AddComponent<Animator>().Controller = PoseLibrary.CreateSkaterController();

        var move = target.AddComponent<TweenAnimation>();
        move.Kind = TweenAnimationKind.Move;
        move.EndValue = Vector3.Transform(data.MoveTo, level.Transform.WorldMatrix);
        move.Duration = data.Duration;
        move.Autoplay = false;
        move.Id = PassController.MoveToNextPositionId;

        var controller = new SceneObject("PassController", holder).AddComponent<PassController>();
        controller.player = skater.Root;
        controller.passTween = move;
        controller.objectsToTurnOn = turnOn;
    }

    static SceneObject? FindInLevel(SceneObject level, string name)
    {
        if (level.Name == name) return level;
        var children = level.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindInLevel(children[i].SceneObject, name);
            if (found != null) return found;
        }
        return null;
    }
}
