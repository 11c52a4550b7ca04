using System.Numerics;
using DigMerge.Engine.Objects;

namespace DigMerge.Engine.Rendering;

/// <summary>
/// A burst and an optional stream of coloured squares, simulated on game time in the world
/// x–y plane and drawn unlit by the host. <see cref="Play"/> emits <see cref="BurstCount"/>
/// squares at once and then <see cref="EmissionRate"/> per second for <see cref="Duration"/>
/// seconds (or until <see cref="Stop"/> when <see cref="Looping"/>). Squares leave the object's
/// position along its up axis, spread over <see cref="Spread"/> degrees, and fall with
/// <see cref="Gravity"/>. When emission is over and the last square has died the effect stops
/// and raises <see cref="Stopped"/> once; pooled effects release themselves there.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    /// <summary>Each square lives between this fraction of <see cref="Lifetime"/> and all of it, so a burst thins out instead of vanishing at once.</summary>
    private const float MIN_LIFETIME_FRACTION = 0.6f;

    /// <summary>Each square starts between this fraction of <see cref="Speed"/> and all of it.</summary>
    private const float MIN_SPEED_FRACTION = 0.5f;

    /// <summary>Fastest turn of a square, in degrees per second either way.</summary>
    private const float MAX_SPIN_DEGREES_PER_SECOND = 360f;

    private const float DEGREES_TO_RADIANS = MathF.PI / 180f;

    private Particle[] particles = [];
    private int count;
    private bool isEmitting;
    private float emittingSeconds;
    private float emissionDebt;

    /// <summary>Squares emitted at once by <see cref="Play"/>.</summary>
    public int BurstCount { get; set; } = 20;

    /// <summary>Squares per second emitted after the burst while the effect emits.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds of game time the stream lasts after <see cref="Play"/> (ignored when <see cref="Looping"/> or without a stream).</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>The stream goes on until <see cref="Stop"/>.</summary>
    public bool Looping { get; set; }

    /// <summary>Longest life of a square in seconds of game time.</summary>
    public float Lifetime { get; set; } = 1f;

    /// <summary>Fastest start speed of a square in world units per second.</summary>
    public float Speed { get; set; } = 4f;

    /// <summary>Width in degrees of the fan of start directions around the object's up axis; 360 is all round.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Downward (world −y) acceleration of the squares in world units per second squared.</summary>
    public float Gravity { get; set; } = 9.81f;

    /// <summary>Side of a square in world units when it is born.</summary>
    public float StartSize { get; set; } = 0.25f;

    /// <summary>Side of a square in world units when it dies; sizes in between are interpolated.</summary>
    public float EndSize { get; set; }

    /// <summary>Colour of a square when it is born.</summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at death; colours in between are interpolated.</summary>
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Plays whenever the effect becomes active and enabled (a pooled effect plays at every spawn).</summary>
    public bool PlayOnAwake { get; set; } = true;

    /// <summary>True from <see cref="Play"/> until emission is over and the last square has died.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>The live squares, as of the last step.</summary>
    public ReadOnlySpan<Particle> Particles => particles.AsSpan(0, count);

    /// <summary>Raised once each time the effect stops by itself: emission over and the last square dead. A template copy starts with no handlers.</summary>
    public event Action? Stopped;

    /// <summary>Starts emitting: the burst now, then the stream. Squares still alive from before stay.</summary>
    public void Play()
    {
        IsPlaying = true;
        // A burst alone is over once emitted: the effect stops when its squares die.
        isEmitting = Looping || EmissionRate > 0f;
        emittingSeconds = 0f;
        emissionDebt = 0f;
        Emit(BurstCount);
    }

    /// <summary>Ends emission; the live squares play out and the effect then stops as usual.</summary>
    public void Stop() => isEmitting = false;

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // Switched off, not finished: drop the squares without raising Stopped.
        count = 0;
        isEmitting = false;
        IsPlaying = false;
    }

    protected internal override void Update() => Step(Scene.Time.DeltaTime);

    protected internal override void OnCopied(TemplateCopy copy)
    {
        particles = [];
        count = 0;
        isEmitting = false;
        IsPlaying = false;
        Stopped = null;
    }

    private void Step(float seconds)
    {
        if (!IsPlaying)
        {
            return;
        }
        Age(seconds);
        if (isEmitting)
        {
            EmitStream(seconds);
        }
        if (!isEmitting && count == 0)
        {
            IsPlaying = false;
            Stopped?.Invoke();
        }
    }

    private void Age(float seconds)
    {
        var gravity = new Vector3(0f, -Gravity * seconds, 0f);
        for (var i = count - 1; i >= 0; i--)
        {
            ref var particle = ref particles[i];
            particle.age += seconds;
            if (particle.age >= particle.lifetime)
            {
                // Order does not matter to the drawing: fill the hole with the last one.
                particles[i] = particles[--count];
                continue;
            }
            particle.velocity += gravity;
            particle.Position += particle.velocity * seconds;
            particle.RotationDegrees += particle.spinDegreesPerSecond * seconds;
            Shade(ref particle);
        }
    }

    private void EmitStream(float seconds)
    {
        var streamSeconds = Looping ? seconds : Math.Min(seconds, Duration - emittingSeconds);
        emittingSeconds += seconds;
        if (streamSeconds > 0f)
        {
            emissionDebt += EmissionRate * streamSeconds;
            var due = (int)emissionDebt;
            emissionDebt -= due;
            Emit(due);
        }
        if (!Looping && emittingSeconds >= Duration)
        {
            isEmitting = false;
        }
    }

    private void Emit(int howMany)
    {
        if (howMany <= 0)
        {
            return;
        }
        if (particles.Length < count + howMany)
        {
            Array.Resize(ref particles, Math.Max(count + howMany, particles.Length * 2));
        }
        var random = Scene.Random;
        var origin = Transform.Position;
        var up = Transform.Up;
        var centreAngle = MathF.Atan2(up.Y, up.X);
        for (var i = 0; i < howMany; i++)
        {
            var angle = centreAngle + random.Range(-0.5f, 0.5f) * Spread * DEGREES_TO_RADIANS;
            var speed = Speed * random.Range(MIN_SPEED_FRACTION, 1f);
            ref var particle = ref particles[count++];
            particle = new Particle
            {
                Position = origin,
                velocity = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f) * speed,
                lifetime = Lifetime * random.Range(MIN_LIFETIME_FRACTION, 1f),
                RotationDegrees = random.Range(0f, 90f),
                spinDegreesPerSecond = random.Range(-MAX_SPIN_DEGREES_PER_SECOND, MAX_SPIN_DEGREES_PER_SECOND),
            };
            Shade(ref particle);
        }
    }

    private void Shade(ref Particle particle)
    {
        var t = particle.lifetime > 0f ? particle.age / particle.lifetime : 1f;
        particle.Size = StartSize + (EndSize - StartSize) * t;
        particle.Color = Color.Lerp(StartColor, EndColor, t);
    }
}
