using Zorbel.Engine;
using Zorbel.Engine.UI;

namespace Zorbel.Game;

/// <summary>Makes its interface element the selected object of the event system when the pointer enters it.</summary>
public sealed class PointerEnterHandler : Component, IPointerEnterHandler
{
    public void OnPointerEnter(PointerEventData data) => EventSystem.Current.SetSelectedGameObject(GameObject);
}
