using System.Numerics;
using DigMerge.Engine;

namespace DigMerge.Desktop;

/// <summary>
/// Drops a numbered cube from above the shaft now and then, from the object pool, and takes the
/// oldest back once too many are out, so the demo runs for ever in bounded memory. Each cube
/// grows in with a tween as it appears.
/// </summary>
public sealed class CubeDropper(IReadOnlyList<GameObject> templates) : Component
{
    /// <summary>Side of a cube in world units.</summary>
    public const float Side = 1.1f;

    /// <summary>Seconds of game time between two drops.</summary>
    private const float DropInterval = 0.55f;

    /// <summary>Cubes out at once; the oldest goes back to the pool beyond this.</summary>
    private const int MaxCubes = 18;

    /// <summary>Height the cubes are dropped from, and how far left or right of the middle.</summary>
    private const float DropHeight = 7.5f;
    private const float DropSpread = 3.6f;

    private readonly Queue<GameObject> live = new();

    protected override void Start() => StartRoutine(Drop());

    private IEnumerator<Wait> Drop()
    {
        while (true)
        {
            if (live.Count >= MaxCubes)
            {
                Scene.Pool.Release(live.Dequeue());
            }
            var template = templates[Scene.Random.Range(0, templates.Count)];
            var position = new Vector3(Scene.Random.Range(-DropSpread, DropSpread), DropHeight, 0f);
            var cube = Scene.Pool.Spawn(template, position, EulerAngles.AboutZ(Scene.Random.Range(0f, 90f)));
            var body = cube.GetComponent<Rigidbody2D>()!;
            body.Velocity = new Vector2(Scene.Random.Range(-1f, 1f), 0f);
            body.AngularVelocity = Scene.Random.Range(-90f, 90f);
            cube.Transform.LocalScale = new Vector3(Side * 0.2f);
            Scene.Tweens.Scale(cube.Transform, Side, 0.35f).SetEase(Ease.OutBack);
            live.Enqueue(cube);
            yield return Wait.Seconds(DropInterval);
        }
    }
}
