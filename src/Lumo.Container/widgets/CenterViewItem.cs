using Lumo.Engine;
using Lumo.Engine.UI;

/// <summary>
/// An item of a <see cref="CenterView"/>: its number, and what a tap on it does (the centred item raises the view's
/// select event; another one is brought to the centre when <see cref="clickToCenter"/>). Ordered by <see cref="index"/>.
/// </summary>
public class CenterViewItem : UIBehaviour, IPointerClickHandler, IComparable<CenterViewItem>
{
    public int index;
    public bool clickToCenter;

    public int CompareTo(CenterViewItem? other) => other is null ? 1 : index.CompareTo(other.index);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (Input.TouchCount > 1) return;
        var view = GetComponentInParent<CenterView>();
        if (view?.CenterItem?.SceneObject.GetComponent<CenterViewItem>() is not { } centred) return;
        if (centred.index == index) view.Select();
        else if (clickToCenter) view.GotoPage(index, true);
    }
}
