/*
 * Checks what Instantiate does with an object tree: references into the tree must point into the
 * copy, references out of it stay shared, and collections become the copy's own. Build makes the
 * common scene, a "pop" object with a "Handle" child and a Linker that holds references singly, in
 * arrays and in lists. The remaining tests cover click handlers, the dormant state of templates,
 * parenting, and the end of copies when their scene is replaced.
 */
using System.Numerics;
using MeltCraft.Platform.Scenes;

namespace MeltCraft.Tests.Unit;

public class CopyTests
{
    /// <summary>
    /// Builds the source either as a template or as an ordinary live object, since both can be
    /// instantiated. The locals are filled by the scene builder while the Sandbox is being
    /// constructed, so they are set before the return.
    /// </summary>
    private static (Sandbox Box, SceneObject Template, Linker Link, SceneObject Outside) Build(bool asTemplate)
    {
        SceneObject template = null!;
        Linker link = null!;
        SceneObject outside = null!;
        var box = new Sandbox(a =>
        {
            outside = a.Create("outside");
            template = asTemplate ? a.CreateTemplate("pop") : a.Create("pop");
            template.Transform.LocalPosition = new Vector3(1, 2, 3);
            var child = a.Create("Handle", template);
            var q = child.Add<Quiet>();
            // Mixes targets inside the tree (child, template) with one outside it, in single
            // fields, arrays and lists, so a copy that misses one kind of holder is caught.
            link = new Linker
            {
                Child = child,
                ChildTransform = child.Transform,
                ChildComponent = q,
                Outside = outside,
                Objects = [child, outside, template],
                Transforms = [child.Transform, outside.Transform],
                ObjectList = [child, outside],
                TransformList = [child.Transform, outside.Transform],
                ComponentList = [q],
                Values = [1f, 2f],
            };
            template.Add(link);
        });
        return (box, template, link, outside);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Copy_remaps_references_inside_the_template_and_shares_those_outside(bool asTemplate)
    {
        var (box, template, link, outside) = Build(asTemplate);
        using var _ = box;

        var copy = template.Instantiate();
        var cl = copy.Get<Linker>()!;
        var child = copy.FindChild("Handle")!;

        Assert.NotSame(template, copy);
        Assert.Equal("pop", copy.Name);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.Same(child, cl.Child);
        Assert.Same(child.Transform, cl.ChildTransform);
        Assert.Same(child.Get<Quiet>(), cl.ChildComponent);
        Assert.Same(outside, cl.Outside);
        // One array shows the three cases at once: the child is swapped for the copied child, the
        // outside object stays the same, and the reference to the root becomes the copy itself.
        Assert.Equal([child, outside, copy], cl.Objects);
        Assert.Equal([child.Transform, outside.Transform], cl.Transforms);
        Assert.Equal([child, outside], cl.ObjectList);
        Assert.Equal([child.Transform, outside.Transform], cl.TransformList);
        Assert.Equal([child.Get<Quiet>()!], cl.ComponentList);

        // Remapping must write only to the copy; the source's references have to lead to its own
        // child and root as before.
        Assert.Same(template.FindChild("Handle"), link.Child);
        Assert.Same(template.FindChild("Handle")!.Transform, link.TransformList[0]);
        Assert.Same(template, link.Objects[2]);
    }

    [Fact]
    public void Collections_of_a_copy_are_its_own()
    {
        var (box, template, link, _) = Build(asTemplate: true);
        using var __ = box;

        var cl = template.Instantiate().Get<Linker>()!;
        // Overwrites array elements and empties lists in the copy; had either kind of collection
        // been shared, the change would show up in link below.
        cl.Values[0] = 9f;
        cl.ObjectList.Clear();
        cl.TransformList.Clear();
        cl.ComponentList.Clear();
        cl.Objects[0] = null!;

        Assert.Equal([1f, 2f], link.Values);
        Assert.Equal(2, link.ObjectList.Count);
        Assert.Equal(2, link.TransformList.Count);
        Assert.Single(link.ComponentList);
        Assert.NotNull(link.Objects[0]);
    }

    [Fact]
    public void Button_wired_to_a_component_of_the_template_calls_the_copy_of_it()
    {
        using var box = new Sandbox();
        var template = box.Scene.CreateTemplate("card");
        var own = template.Add<Quiet>();
        // The delegate's target is the template's own Quiet, so copying the button with its
        // handler unchanged would poke the template instead of the copy.
        template.Add<MeltCraft.Platform.UI.UIButton>().OnClick(own.Poke);

        var copy = template.Instantiate();
        copy.Get<MeltCraft.Platform.UI.UIButton>()!.Click();

        Assert.Equal(1, copy.Get<Quiet>()!.Fired);
        Assert.Equal(0, own.Fired);
    }

    [Fact]
    public void Template_is_never_live_or_found_and_its_copies_are()
    {
        var (box, template, link, _) = Build(asTemplate: true);
        using var __ = box;
        box.Step(2);
        // Two frames have passed and the template's component has not even been created, so
        // nothing on a template runs its lifecycle.
        Assert.Equal(0, link.CreateCalls);
        Assert.Null(box.Engine.Scenes.Find("pop"));

        var copy = template.Instantiate();
        box.Step();

        Assert.Equal(1, copy.Get<Linker>()!.CreateCalls);
        Assert.Same(copy, box.Engine.Scenes.Find("pop"));
        Assert.Contains(copy, box.Scene.Roots);
        // Bringing the copy to life must not wake the template it came from.
        Assert.Equal(0, link.CreateCalls);
    }

    [Fact]
    public void Copy_under_a_parent_keeps_its_local_pose_and_moves_apart_from_the_template()
    {
        var (box, template, _, _) = Build(asTemplate: true);
        using var __ = box;
        var holder = box.Scene.Create("holder");
        holder.Transform.LocalPosition = new Vector3(10, 0, 0);

        var copy = template.Instantiate(holder);
        // Moves only the copied child; the template's child must stay at zero, which shows that
        // the transforms are separate.
        copy.FindChild("Handle")!.Transform.LocalPosition = new Vector3(0, 5, 0);

        Assert.Same(holder, copy.Parent);
        // The local pose (1, 2, 3) is kept rather than the world pose, so the holder's x of 10 is
        // added and gives 11.
        Assert.Equal(new Vector3(11, 2, 3), copy.Transform.Position);
        Assert.Equal(Vector3.Zero, template.FindChild("Handle")!.Transform.LocalPosition);
    }

    [Fact]
    public void Copies_end_with_their_scene()
    {
        var (box, template, _, _) = Build(asTemplate: true);
        using var __ = box;
        var copy = template.Instantiate();

        box.LoadAndStep("B");

        Assert.True(copy.IsDestroyed);
        // Accepts either outcome for the template: destroyed along with its scene, or left
        // belonging to a scene other than the current one.
        Assert.True(template.IsDestroyed || template.Scene != box.Scene);
        Assert.Null(box.Engine.Scenes.Find("pop"));
    }
}
