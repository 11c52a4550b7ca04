namespace DigMerge.Game.Sound;

/// <summary>The short sounds the game asks for; the host decides how each one sounds.</summary>
public enum SoundEffect
{
    /// <summary>The finger removed sand.</summary>
    Dig,

    /// <summary>Two balls merged; the pitch rises with the new number.</summary>
    Merge,

    /// <summary>A gate doubled or halved a ball.</summary>
    Gate,

    /// <summary>A ball bounced off a jumper.</summary>
    Jumper,

    /// <summary>A breakable block shattered.</summary>
    Break,

    /// <summary>A ball took a bonus (X2, power or star).</summary>
    Bonus,

    /// <summary>The bomb item went off.</summary>
    Bomb,

    /// <summary>The spawn item threw its ring of balls.</summary>
    Spawn,
}
