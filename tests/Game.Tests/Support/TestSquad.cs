using System.Numerics;
using Quorvik.Content.Prefabs.Look;
using Quorvik.Content.Prefabs.Squad;
using Quorvik.Platform;
using Quorvik.Platform.Physics;

namespace Quorvik.Game.Tests.Support;

/// <summary>A bare squad for contact tests: the squad prefab's running, touching body without members or steering.</summary>
public static class TestSquad
{
    public static SceneObject Spawn(Vector3 position)
    {
        var squad = new SceneObject("Squad");
        squad.Transform.Position = position;
        SquadPrefab.AddBody(squad);
        return squad;
    }

    /// <summary>A box on the track at the position, of the size, standing on the ground.</summary>
    public static BoxCollider Block(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var block = new SceneObject(name);
        block.Transform.Position = position;
        return Colliders.Standing(block, size, trigger);
    }
}
