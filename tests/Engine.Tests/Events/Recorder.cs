using TidyRooms.Engine.Core;
using TidyRooms.Engine.Events;

namespace TidyRooms.Engine.Tests.Events;

/// <summary>Writes down every pointer event its object receives, by a short name.</summary>
internal sealed class Recorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Events { get; } = [];
    public List<PointerEventData> Data { get; } = [];

    /// <summary>The delta at the moment of each event (the data object itself travels on and changes).</summary>
    public List<System.Numerics.Vector2> Deltas { get; } = [];

    public static Recorder On(GameObject go) => go.AddComponent<Recorder>();
    public static Recorder On(Component component) => On(component.GameObject);

    public void OnPointerDown(PointerEventData eventData) => Note("down", eventData);
    public void OnPointerUp(PointerEventData eventData) => Note("up", eventData);
    public void OnPointerClick(PointerEventData eventData) => Note("click", eventData);
    public void OnBeginDrag(PointerEventData eventData) => Note("begin-drag", eventData);
    public void OnDrag(PointerEventData eventData) => Note("drag", eventData);
    public void OnEndDrag(PointerEventData eventData) => Note("end-drag", eventData);

    private void Note(string name, PointerEventData data)
    {
        Events.Add(name);
        Data.Add(data);
        Deltas.Add(data.Delta);
    }
}
