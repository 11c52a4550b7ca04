namespace DigMerge.Engine.Ui;

/// <summary>Which button pressed a pointer: a touch or the left mouse button is the primary one.</summary>
public enum PointerButton
{
    Primary,
    Secondary,
    Middle,
}
