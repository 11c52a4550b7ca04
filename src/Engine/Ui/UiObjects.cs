using DigMerge.Engine.Objects;

namespace DigMerge.Engine.Ui;

/// <summary>Builders of UI objects: an object with its <see cref="RectTransform"/>, under a parent.</summary>
public static class UiObjects
{
    /// <summary>A new active UI object called <paramref name="name"/> under <paramref name="parent"/>, drawn after its earlier siblings.</summary>
    public static RectTransform CreateUiObject(this Scene scene, string name, GameObject parent)
    {
        var obj = scene.CreateObject(name, parent);
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>A new UI object under <paramref name="parent"/> carrying a <typeparamref name="T"/> (image, text, button …).</summary>
    public static T CreateUi<T>(this Scene scene, string name, GameObject parent) where T : Component, new()
    {
        var rect = scene.CreateUiObject(name, parent);
        return rect.GameObject.AddComponent<T>();
    }
}
