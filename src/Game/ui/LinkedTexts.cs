using DigMerge.Engine.Objects;
using DigMerge.Engine.Timing;
using DigMerge.Engine.Ui;


namespace DigMerge.Game.Ui;

/// <summary>
/// Gives a group of best-fit texts one common size, the smallest any of them needs, so a row
/// of labels reads evenly. When the scene starts it lets every text fit freely for one frame,
/// then caps them all at the smallest size chosen.
/// </summary>
public sealed class LinkedTexts : Component
{
    /// <summary>Largest size the texts may take while they measure themselves, in canvas units.</summary>
    public const int FREE_FIT_SIZE = 1000;

    /// <summary>The linked texts, all with best fit on.</summary>
    public UiText[] m_TextList = [];

    /// <summary>The common size last applied; 1 until then.</summary>
    public int m_Size = 1;

    /// <summary>Frees every text's best fit, then applies the common size one frame later.</summary>
    public void SetSizes()
    {
        foreach (var text in m_TextList)
        {
            text.MaxSize = FREE_FIT_SIZE;
        }
        StartRoutine(WaitFrame());
    }

    /// <summary>Caps every text at the smallest size best fit chose for any of them; nothing with no texts.</summary>
    public void ApplySizes()
    {
        if (m_TextList.Length == 0)
        {
            return;
        }
        m_Size = m_TextList[0].ChosenSize;
        foreach (var text in m_TextList)
        {
            m_Size = Math.Min(m_Size, text.ChosenSize);
        }
        foreach (var text in m_TextList)
        {
            text.MaxSize = m_Size;
        }
    }

    protected override void Start() => SetSizes();

    private IEnumerator<Wait> WaitFrame()
    {
        // The canvas lays the texts out with best fit in the coming frame.
        yield return Wait.NextFrame;
        ApplySizes();
    }
}
