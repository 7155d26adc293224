/*
 * Tests the view helpers on real nodes added to a client's stage: per-app singletons, fitting and
 * scaling, and containers with named children. Work on nodes goes through Inside or Do, so that it
 * runs within the app it belongs to.
 */
using System.Numerics;
using Halvery.Scripts.Utils;

namespace Halvery.Services.Tests;

public sealed class ViewUtilityTests : ServiceRig
{
    [Fact]
    public void A_singleton_keeps_its_first_living_instance_in_each_app()
    {
        var (client, other) = (Start(), Start("other"));
        // The second instance in the same app is destroyed on being added, while the one in the
        // other app lives, so the instance is held per app.
        var (first, second, elsewhere) = (Add(client), Add(client), Add(other));

        (second.IsDestroyed, elsewhere.IsDestroyed).ShouldBe((true, false));
        client.Inside(() => Lighthouse.Instance).ShouldBeSameAs(first);

        // Announces the error logged by the steps below, where Instance is read with no living
        // object and gives null.
        World.ExpectError(nameof(Lighthouse));
        client.Do(first.Destroy);
        client.Inside(() => Lighthouse.Instance).ShouldBeNull();
        // Once the first is gone, the place is free and a new instance takes it.
        Add(client).ShouldBeSameAs(client.Inside(() => Lighthouse.Instance));

        static Lighthouse Add(ServiceClient to) => to.Inside(() => to.App.Stage.Root.Add(new Lighthouse()));
    }

    [Fact]
    public void A_picture_is_fitted_into_its_rectangle_and_a_scaler_stretched_over_its_parent()
    {
        var client = Start();
        var wide = Sprite.Decode("""<svg viewBox="0 0 200 100"></svg>"""u8.ToArray());
        var frame = client.Inside(() => client.App.Stage.Root.Add(new Node().Sized(100)));
        var image = client.Inside(() => frame.Add(new Image(wide).Fill()));
        var scaler = client.Inside(() => frame.Add(new FitParentScaler().Sized(50, 25)));

        // The 200 by 100 picture shrinks to 100 by 50 inside the square frame, keeping its ratio.
        // The scaler stretches each axis separately: 100/50 is 2 and 100/25 is 4.
        client.Do(image.FixAspect);

        (image.Size, scaler.Scale).ShouldBe((new Vector2(100, 50), new Vector2(2, 4)));
    }

    [Fact]
    public void A_container_keeps_its_children_by_name_and_a_child_knows_its_margins()
    {
        var client = Start();
        var container = client.Inside(() => client.App.Stage.Root.Add(new ViewObjectContainer().Fill()));
        var page = client.Inside(() => container.Instantiate("page", () => new Node { Margin = new(10, 20, 30, 40) }.Fill()));
        var other = client.Inside(() => container.Instantiate("other", () => new Node()));

        // Removing a child also destroys it, beyond making its name unknown to Find.
        client.Do(() => container.Remove("other"));

        (container.Find("page"), container.Find("other"), other.IsDestroyed).ShouldBe((page, null, true));
        client.Inside(page.ToMargins).ShouldBe(new Margins(10, 20, 30, 40));
    }

    private sealed class Lighthouse : SingletonComponent<Lighthouse>;
}
