using System.Numerics;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.UI;

/// <summary>
/// An interface picture drawn over its <see cref="RectTransform.Rect"/> by the canvas above it, in
/// hierarchy order with the canvas's sort key. A graphic outside any canvas is neither drawn nor hit.
/// </summary>
public abstract class Graphic : Renderer
{
    /// <summary>Whether the pointer can hit this graphic; a target without a handler still stops what is below.</summary>
    public bool RaycastTarget { get; set { AssertMainThread(); field = value; } } = true;

    /// <summary>The look a button gives its target graphic (pressed, disabled), on top of <see cref="Renderer.Color"/>.</summary>
    internal Color StateTint { get; set; } = Color.White;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"The {GetType().Name} on \"{Name}\" needs a rectangle transform: create its object with ui: true.");

    /// <summary>The outermost canvas above this graphic, which draws it; null outside any canvas.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = Transform; t != null; t = t.Parent)
            {
                var canvas = t.GameObject.GetComponent<Canvas>();
                if (canvas != null) found = canvas;
            }
            return found;
        }
    }

    /// <summary>The canvas's key with this graphic's place in the canvas; not for per-frame use.</summary>
    public override SortKey SortKey
    {
        get
        {
            var canvas = Canvas;
            if (canvas == null) return SortKey.ForObject(Runtime.SortingLayers.Rank(SortingLayers.Default), 0, GameObject.Id);
            var finder = new GraphicFinder(this);
            CanvasWalk.Walk(canvas, ref finder);
            return finder.Key ?? canvas.KeyAt(0);
        }
    }

    protected internal override void Awake() => _ = RectTransform;

    /// <summary>Whether a world point lies inside the rectangle (in its own rotated, scaled space).</summary>
    public bool ContainsWorldPoint(Vector2 world)
    {
        if (!Matrix3x2.Invert(Matrix2D.From(Transform.LocalToWorld), out var toLocal)) return false;
        return RectTransform.Rect.Contains(Vector2.Transform(world, toLocal));
    }

    /// <summary>Adds this graphic's commands; the canvas walk supplies the key, the groups' alpha and the clip.</summary>
    internal abstract void AddDrawCommands(DrawList list, in GraphicState state);

    /// <summary>A command over <paramref name="rect"/> with the colour the groups and the button state give,
    /// or null when nothing would show.</summary>
    private protected DrawCommand? Command(in GraphicState state, DrawKind kind, RectF rect)
    {
        var color = Color * StateTint;
        color = color.WithAlpha(color.A * state.Alpha);
        if (color.A <= 0 || rect.Width == 0 || rect.Height == 0) return null;
        return new DrawCommand
        {
            Kind = kind,
            Key = state.Key,
            LocalToWorld = LocalToWorld2D,
            Rect = rect,
            Uv = new RectF(0, 0, 1, 1),
            Color = color,
            Clip = state.Clip,
        };
    }

    private struct GraphicFinder(Graphic target) : IGraphicVisitor
    {
        public SortKey? Key { get; private set; }

        public void Visit(Graphic graphic, in GraphicState state)
        {
            if (graphic == target) Key = state.Key;
        }
    }
}
