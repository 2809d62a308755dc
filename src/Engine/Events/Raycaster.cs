using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Physics;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Events;

/// <summary>
/// Finds what lies under a screen point: interface graphics that are raycast targets (inside their rectangle
/// and every mask above them) and 2D colliders on any layer, leaving out whatever sits under a canvas group
/// that does not block raycasts. Results are ordered top-most first by the drawing sort key.
/// </summary>
internal sealed class Raycaster(Runtime runtime)
{
    private static readonly Comparison<RaycastResult> TopMostFirst = static (a, b) => b.SortKey.CompareTo(a.SortKey);

    private readonly List<RaycastResult> _hits = [];
    private readonly List<Collider2D> _colliders = [];

    /// <summary>The hits at a screen point; the list is reused by the next cast.</summary>
    public List<RaycastResult> Cast(Vector2 screen)
    {
        _hits.Clear();
        runtime.LayoutCanvases();
        var world = runtime.ScreenToWorld(screen);
        var canvases = runtime.RenderRegistry.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (!canvases[i].IsRoot) continue;
            var collector = new GraphicHits(world, _hits);
            CanvasWalk.Walk(canvases[i], ref collector);
        }
        runtime.Physics.OverlapPointNonAlloc(world, _colliders);
        foreach (var collider in _colliders)
        {
            var go = collider.GameObject;
            if (!CanvasGroup.StateAt(go).BlocksRaycasts) continue;
            _hits.Add(new RaycastResult(go, KeyOf(go), null, collider));
        }
        _hits.Sort(TopMostFirst);
        return _hits;
    }

    /// <summary>A collider ranks as the renderer on its object draws; without one, as Default/0.</summary>
    private SortKey KeyOf(GameObject go) =>
        go.GetComponent<Renderer>()?.SortKey ?? SortKey.ForObject(runtime.SortingLayers.Rank(SortingLayers.Default), 0, go.Id);

    private readonly struct GraphicHits(Vector2 world, List<RaycastResult> hits) : IGraphicVisitor
    {
        public void Visit(Graphic graphic, in GraphicState state)
        {
            if (!graphic.RaycastTarget || !state.BlocksRaycasts) return;
            if (state.Clip is { } clip && !clip.Contains(world)) return;
            if (graphic.ContainsWorldPoint(world)) hits.Add(new RaycastResult(graphic.GameObject, state.Key, graphic, null));
        }
    }
}
