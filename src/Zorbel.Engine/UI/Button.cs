namespace Zorbel.Engine.UI;

/// <summary>A pressable element: a press and a release on it (without a drag) call its click handlers.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData data)
    {
        if (IsActiveAndEnabled && Interactable)
            OnClick.Invoke();
    }
}
