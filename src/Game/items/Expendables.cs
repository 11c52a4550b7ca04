using System.Numerics;
using DigMerge.Engine.Objects;
using DigMerge.Engine.Physics;
using DigMerge.Engine.Tweening;
using DigMerge.Game.Balls;
using DigMerge.Game.Level;
using DigMerge.Game.Terrain;
using DigMerge.Game.Ui;

namespace DigMerge.Game.Items;

/// <summary>
/// The level controller's part for the expendables the items fire at the middle of the screen: the bomb blows a large hole and
/// throws the destroyable objects near it out of the level; the spawn blows a smaller hole and
/// throws a ring of new balls. Each reports itself through itemUsed once it has acted.
/// </summary>
public sealed class Expendables(LevelController level, BallMerging merging)
{
    /// <summary>The bomb goes off this far (world units) along the camera's ray through the middle of the screen: just behind the sand's plane.</summary>
    public const float BOMB_DISTANCE = 18f;

    /// <summary>The spawn opens this far (world units) along the camera's ray through the middle of the screen.</summary>
    public const float SPAWN_DISTANCE = 11f;

    /// <summary>The blast's circle is swept this far (world units) downwards; it only has to catch what it overlaps.</summary>
    public const float BLAST_SWEEP = 0.01f;

    /// <summary>Seconds a blasted object takes to tumble and fly out of the level.</summary>
    public const float BLAST_FLIGHT_SECONDS = 1.5f;

    /// <summary>A blasted object flies this far sideways (world units), away from the explosion.</summary>
    public const float BLAST_SIDEWAYS = 7f;

    /// <summary>A blasted object flies up or down by up to this much (world units), at random.</summary>
    public const float BLAST_UP_OR_DOWN = 4f;

    /// <summary>A blasted object flies this far towards the camera (world units), past it and out of view.</summary>
    public const float BLAST_TOWARDS_CAMERA = 30f;

    /// <summary>A blasted object turns by up to this many degrees more about y and z, at random.</summary>
    public const float BLAST_TUMBLE_DEGREES = 90f;

    /// <summary>Balls in the spawn's ring, alternately 2 and 4, starting at angle 0 (to the right).</summary>
    public const int SPAWN_RING_BALLS = 10;

    /// <summary>Radius of the spawn's ring in world units.</summary>
    public const float SPAWN_RING_RADIUS = 2f;

    /// <summary>Ring balls fly outwards at this speed, in world units per second.</summary>
    public const float SPAWN_OUTWARD_SPEED = 3f;

    /// <summary>Ring balls also fly upwards at this speed, in world units per second.</summary>
    public const float SPAWN_UPWARD_SPEED = 10f;

    /// <summary>
    /// Holes made by items have at least one polygon corner per this length of their rim (world
    /// units), so that a large hole reads as round rather than as a polygon.
    /// </summary>
    public const float HOLE_RIM_SEGMENT = 0.5f;

    /// <summary>Hits of the last blast; kept to spare a list per bomb.</summary>
    private readonly List<PhysicsHit2D> blastHits = new();

    private readonly List<Collider2D> collidersToDisable = new();

    /// <summary>True when an expendable may fire now: a run is under way and the level is not paused.</summary>
    public bool IsReadyToCreateExpendable() => !level.isPaused && level.levelPrefab != null;

    /// <summary>Fires the bomb at the middle of the screen: hole, effect, blast, then itemUsed with 0.</summary>
    public void CreateExpendableBomb()
    {
        var config = MainConfig.instance?.bombConfig ?? new ItemConfig { type = ItemType.Bomb };
        var pos = UiUtils.GetWorldPointInCenterOfScreen(BOMB_DISTANCE);
        MakeHole(pos, config.holeRadius);
        merging.SpawnEffect(config.effect, pos);
        level.Scene.Physics.CircleCastAll(new Vector2(pos.X, pos.Y), config.blastRadius, -Vector2.UnitY, BLAST_SWEEP, blastHits);
        foreach (var hit in blastHits)
        {
            ProcessBombHit(hit, pos);
        }
        blastHits.Clear();
        GameController.instance?.events.itemUsed.Raise((int)ItemType.Bomb);
    }

    /// <summary>Fires the spawn at the middle of the screen: hole, effect, a ring of ten active balls flung up and out, then itemUsed with 1.</summary>
    public void CreateExpendableSpawn()
    {
        var config = MainConfig.instance?.spawnConfig ?? new ItemConfig { type = ItemType.Spawn };
        var pos = UiUtils.GetWorldPointInCenterOfScreen(SPAWN_DISTANCE);
        MakeHole(pos, config.holeRadius);
        merging.SpawnEffect(config.effect, pos);
        for (var i = 0; i < SPAWN_RING_BALLS; i++)
        {
            var angle = i * (MathF.Tau / SPAWN_RING_BALLS);
            var (sin, cos) = MathF.SinCos(angle);
            var number = i % 2 == 0 ? Const.N_2 : Const.N_4;
            // On the balls' own plane, like every other ball of the level.
            var at = new Vector3(pos.X + SPAWN_RING_RADIUS * cos, pos.Y + SPAWN_RING_RADIUS * sin, 0f);
            var velocity = new Vector2(SPAWN_OUTWARD_SPEED * cos, SPAWN_OUTWARD_SPEED * sin + SPAWN_UPWARD_SPEED);
            merging.CreateBall(number, at, isActive: true, velocity);
        }
        GameController.instance?.events.itemUsed.Raise((int)ItemType.Spawn);
    }

    /// <summary>Cuts a circle of <paramref name="radius"/> (world units) around <paramref name="pos"/> out of every part's sand, switched-off sand included.</summary>
    public void MakeHole(Vector3 pos, float radius)
    {
        var template = MainConfig.instance?.circleClipper;
        if (template == null)
        {
            return;
        }
        var obj = level.Scene.Instantiate(template);
        obj.Transform.Position = pos;
        var clipper = obj.GetComponent<AwakeCircleClipper>();
        if (clipper != null && level.levelPrefab != null)
        {
            clipper.diameter = radius + radius;
            clipper.segmentCount = Math.Max(clipper.segmentCount, (int)MathF.Ceiling(MathF.Tau * radius / HOLE_RIM_SEGMENT));
            foreach (var part in level.levelPrefab.parts)
            {
                if (part.sand != null)
                {
                    clipper.terrain = part.sand;
                    clipper.ManualStart();
                }
            }
        }
        obj.Destroy();
    }

    /// <summary>Blasts the hit collider's object away when it carries a <see cref="DestroyablePrefab"/>; anything else stays.</summary>
    public void ProcessBombHit(PhysicsHit2D hit, Vector3 explosionPosition)
    {
        var destroyable = hit.GameObject.GetComponent<DestroyablePrefab>();
        if (destroyable != null)
        {
            ProcessDestroyablePrefab(destroyable, explosionPosition);
        }
    }

    /// <summary>
    /// Takes the object out of physics, then tumbles it and flies it 7 units away from the
    /// explosion (left when straight above or below it) and towards the camera over 1.5 s; it is
    /// switched off when it arrives.
    /// </summary>
    public void ProcessDestroyablePrefab(DestroyablePrefab dp, Vector3 explosionPosition)
    {
        var obj = dp.GameObject;
        DisableCollision2d(obj);
        var transform = obj.Transform;
        var p = transform.Position;
        var random = level.Scene.Random;
        var tumble = new Vector3(180f, 180f + random.Range(0f, BLAST_TUMBLE_DEGREES), 180f + random.Range(0f, BLAST_TUMBLE_DEGREES));
        level.Scene.Tweens.Rotate(transform, tumble, BLAST_FLIGHT_SECONDS, RotateMode.Fast);
        var sideways = explosionPosition.X < p.X ? BLAST_SIDEWAYS : -BLAST_SIDEWAYS;
        var upOrDown = random.Range(-BLAST_UP_OR_DOWN, BLAST_UP_OR_DOWN);
        var to = new Vector3(p.X + sideways, p.Y + upOrDown, p.Z - BLAST_TOWARDS_CAMERA);
        level.Scene.Tweens.Move(transform, to, BLAST_FLIGHT_SECONDS).OnComplete(() => obj.SetActive(false));
    }

    /// <summary>Switches off every 2D circle and box collider on <paramref name="go"/> itself (not on its children).</summary>
    public void DisableCollision2d(GameObject go)
    {
        collidersToDisable.Clear();
        go.GetComponents(collidersToDisable);
        foreach (var collider in collidersToDisable)
        {
            if (collider is CircleCollider2D or BoxCollider2D)
            {
                collider.Enabled = false;
            }
        }
        collidersToDisable.Clear();
    }
}
