using System.Numerics;
using System.Runtime.CompilerServices;
using DigMerge.Engine.Input;
using DigMerge.Engine.Objects;
using DigMerge.Game.Terrain;
using nkast.Aether.Physics2D.Dynamics;

namespace DigMerge.Benchmarks;

/// <summary>Scenes and cut sites shared by the terrain benchmarks.</summary>
internal static class TerrainBench
{
    /// <summary>Rows of the tall terrain the cuts go into: room for <see cref="SITES"/> cuts that share no block.</summary>
    public const int TALL_ROWS = 600;

    /// <summary>Cuts measured per invocation, each on sand no other of them touches.</summary>
    public const int SITES = 120;

    /// <summary>Random cuts that dig the terrain up before the measured ones: about half the sand goes, in ragged tunnels.</summary>
    public const int DIG_UP_CUTS = 900;

    public static DestructibleTerrain AddTerrain(Scene scene, int rows, Vector2 origin)
    {
        var obj = scene.CreateObject("Sand");
        obj.Transform.Position = new Vector3(origin, 0f);
        var terrain = obj.AddComponent<DestructibleTerrain>();
        terrain.resolutionY = rows;
        terrain.ManualAwake();
        return terrain;
    }

    /// <summary>Where cut <paramref name="i"/> begins, in terrain-local units: two columns of sites ten rows apart.</summary>
    public static Vector2 Site(int i) => new(i % 2 == 0 ? 2.6f : 7.6f, 5.6f + 10f * (i / 2));

    /// <summary>A capsule across the block corner beside the site, as a fast finger cuts in one frame.</summary>
    public static Vector2 CornerCapsuleEnd(Vector2 site) => site + new Vector2(0.8f, 0.8f);

    /// <summary>Digs the terrain up with seeded random circles and capsules of the finger's radius.</summary>
    public static void DigUp(Scene scene, DestructibleTerrain terrain)
    {
        var random = new Random(7);
        var shape = scene.CreateObject("Digger").AddComponent<RuntimeCircleClipper>();
        shape.radius = RuntimeCircleClipper.RADIUS;
        for (var i = 0; i < DIG_UP_CUTS; i++)
        {
            var begin = new Vector2((float)random.NextDouble() * 10f, (float)random.NextDouble() * TALL_ROWS);
            if (i % 3 == 0)
            {
                Circle(shape, begin);
            }
            else
            {
                Capsule(shape, begin, begin + new Vector2((float)random.NextDouble() * 3f - 1.5f, (float)random.NextDouble() * 3f - 1.5f));
            }
            terrain.ExecuteClip(shape);
            TakeInNewEntries(scene);
        }
    }

    /// <summary>What the start of the next physics step does with the broadphase entries that cuts added: pair them up and empty the list of moved entries.</summary>
    public static void TakeInNewEntries(Scene scene) => FindNewContacts(scene.Physics.World.ContactManager);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "FindNewContacts")]
    private static extern void FindNewContacts(ContactManager contacts);

    /// <summary>Collects the previous iteration's scene now, so that its collection does not land inside the measurement.</summary>
    public static void SettleGarbage()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    public static void Circle(RuntimeCircleClipper shape, Vector2 centre)
    {
        shape.touchPhase = TouchPhase.Began;
        shape.currentTouchPoint = centre;
        shape.BuildVertices(centre);
    }

    public static void Capsule(RuntimeCircleClipper shape, Vector2 begin, Vector2 end)
    {
        shape.touchPhase = TouchPhase.Moved;
        shape.previousTouchPoint = begin;
        shape.currentTouchPoint = end;
        shape.BuildVertices(begin, end);
    }
}
