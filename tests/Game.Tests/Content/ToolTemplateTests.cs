/*
 * Instantiates the registered tool templates and builds a tool slot in a test runtime, then checks
 * the structure and timing of the result. The tool test drives the animation by stepping the
 * runtime by hand: trigger, scrub, return to rest. The slot test only inspects the objects that
 * `ToolSlotLook.Build` creates.
 */
using System.Numerics;
using TidyRooms.Engine.Animation;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.UI;
using TidyRooms.Game.Content.Tools;

namespace TidyRooms.Game.Tests.Content;

/// <summary>The tool templates and slots as the cleaning code relies on them: names, components, triggers, lengths.</summary>
public sealed class ToolTemplateTests
{
    private readonly Runtime _runtime = ContentTestRuntime.Create();

    /// <summary>
    /// xUnit constructs the class anew for each case, so every case registers into its own runtime
    /// and no animator state carries over.
    /// </summary>
    public ToolTemplateTests() => ToolTemplates.Register(_runtime);

    public static TheoryData<string, ToolType, string> Tools => new()
    {
        { ToolTemplates.Duster, ToolType.duster, "tDusterClean" },
        { ToolTemplates.Brush, ToolType.brush, "tLeftRightClean" },
        { ToolTemplates.Sponge, ToolType.sponge, "tUpDownClean" },
    };

    [Theory]
    [MemberData(nameof(Tools))]
    public void A_tool_is_an_interface_object_whose_first_child_scrubs_on_its_trigger_and_comes_to_rest(string name, ToolType type, string trigger)
    {
        var tool = _runtime.Instantiate(ToolTemplates.PathOf(name));
        // The animation moves this child, not the tool's root, so position and rotation are
        // measured here.
        var picture = (RectTransform)tool.Transform.GetChild(0);
        var animator = picture.GameObject.RequireComponent<Animator>();

        Assert.IsType<RectTransform>(tool.Transform);
        Assert.NotNull(tool.GetComponent<Image>());
        Assert.Equal(type, tool.RequireComponent<CleaningTool>().toolType);

        _runtime.Step(1, 1 / 60.0);
        animator.SetTrigger(trigger);
        // The trigger takes effect during a step, so state name and length are read only after
        // this one; before it they would still describe the rest state.
        _runtime.Step(1, 1 / 60.0);
        var length = animator.CurrentStateLength;
        Assert.NotEqual(ToolScrub.Rest, animator.CurrentStateName);
        Assert.InRange(length, 0.6f, 0.9f);

        var moved = 0f;
        // Keeps the peak of offset plus rotation, because the scrub ends back at zero and a final
        // reading would show no movement. A length of 0.6 seconds gives about 36 steps.
        for (var t = 0f; t < length; t += 1 / 60f)
        {
            _runtime.Step(1, 1 / 60.0);
            moved = MathF.Max(moved, picture.AnchoredPosition.Length() + MathF.Abs(picture.LocalRotation));
        }
        // Twelve more frames' worth of time lets the animator leave the scrub state before rest is
        // checked.
        _runtime.StepSeconds(0.2);

        Assert.True(moved > 10, $"the {name} hardly moves while it scrubs");
        Assert.Equal(ToolScrub.Rest, animator.CurrentStateName);
        Assert.Equal((Vector2.Zero, 0f), (picture.AnchoredPosition, picture.LocalRotation));
    }

    [Fact]
    public void A_slot_has_a_masked_holder_and_a_hidden_spent_overlay_beside_it()
    {
        var canvas = _runtime.CreateObject("Canvas", ui: true).AddComponent<Canvas>();

        var holder = ToolSlotLook.Build(_runtime, canvas.Transform, 2, new Vector2(-860, 100));
        // Looked up under the holder's parent, so the overlay must be a sibling; as a child of the
        // holder it would be clipped by the mask.
        var overlay = holder.Parent!.Find(ToolSlotLook.InactiveName)!.GameObject.RequireComponent<Image>();

        // Slot number 2 is padded to two digits in the name.
        Assert.Equal("Tool02Mask", holder.Name);
        Assert.NotNull(holder.GameObject.GetComponent<RectMask>());
        Assert.NotNull(holder.GameObject.GetComponent<Image>());
        Assert.False(overlay.Enabled);
        // The overlay comes after the holder, so it draws over the tool inside.
        Assert.True(overlay.Transform.GetSiblingIndex() > holder.GetSiblingIndex());
    }
}
