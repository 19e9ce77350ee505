/*
 * Checks how DiContainer binds objects, resolves them by type and passes them to a Construct
 * method. Tests bind ready instances, template copies or components found in the active scene,
 * then call Resolve or Inject and look at what came back or what the target recorded. The nested
 * classes are the services and targets, and they differ in whether Construct is private,
 * inherited, overridden, overloaded or absent. xUnit makes a new instance of the class for every
 * test, so objects and bindings do not carry over from one test's World to the next.
 */
using Engine.Injection;

namespace Engine.Tests.Injection;

public sealed class DiContainerTests : IDisposable
{
    private readonly World _world = new();

    public void Dispose() => _world.Dispose();

    private sealed class Saves : Behaviour
    {
    }

    private sealed class Catalogue : Behaviour
    {
    }

    private sealed class MenuScreen : Behaviour
    {
        public Saves? SavesSeen;
        public Catalogue? CatalogueSeen;
        /// <summary>
        /// Counted so that a second, unwanted call shows up even when it passes the same arguments.
        /// </summary>
        public int Calls;

        // Not public on purpose: the container finds private methods too.
        private void Construct(Catalogue catalogue, Saves saves)
        {
            // Catalogue is the first parameter here although the test binds Saves first, so
            // filling arguments in binding order would fail.
            CatalogueSeen = catalogue;
            SavesSeen = saves;
            Calls++;
        }
    }

    private abstract class BaseScreen : Behaviour
    {
        public Saves? BaseSaves;

        /// <summary>
        /// Declared only on the base and protected, so the container has to look past the members
        /// that DerivedScreen itself declares.
        /// </summary>
        protected void Construct(Saves saves) => BaseSaves = saves;
    }

    private sealed class DerivedScreen : BaseScreen
    {
    }

    private abstract class VirtualBase : Behaviour
    {
        public int BaseCalls;

        public virtual void Construct(Saves saves) => BaseCalls++;
    }

    private sealed class Overriding : VirtualBase
    {
        public int OverrideCalls;

        /// <summary>
        /// Does not call the base. If the container invoked both the base and the derived
        /// declaration, virtual dispatch would land here twice and OverrideCalls would be 2.
        /// </summary>
        public override void Construct(Saves saves) => OverrideCalls++;
    }

    private sealed class Overloaded
    {
        public void Construct(Saves saves) { }
        public void Construct(Catalogue catalogue) { }
    }

    /// <summary>
    /// Has no engine base class, which shows that both binding and injection work on ordinary
    /// objects.
    /// </summary>
    private sealed class PlainService
    {
        public Saves? Saves;

        public void Construct(Saves saves) => Saves = saves;
    }

    private static CodeTemplate TemplateOf<T>(string name) where T : Component, new() =>
        new(name, parent =>
        {
            var root = new GameObject(name, parent);
            // The component sits one level below the root, so a binding that looked only at the
            // root of the copy would not find it.
            new GameObject("holder", root.transform).AddComponent<T>();
            return root;
        });

    [Fact]
    public void Two_resolves_give_the_same_object_for_every_kind_of_binding()
    {
        var container = new DiContainer();
        var copied = container.BindFromNewCopy<Saves>(TemplateOf<Saves>("Saves"));
        var inScene = new GameObject("catalogue").AddComponent<Catalogue>();
        container.BindFromScene<Catalogue>(SceneManager.GetActiveScene());
        var given = container.BindInstance(new PlainService());

        Assert.Same(copied, container.Resolve<Saves>());
        // The generic and the Type form must agree on one object; a container that built a new one
        // per call would fail here.
        Assert.Same(container.Resolve<Saves>(), container.Resolve(typeof(Saves)));
        Assert.Same(inScene, container.Resolve<Catalogue>());
        Assert.Same(container.Resolve<Catalogue>(), container.Resolve<Catalogue>());
        Assert.Same(given, container.Resolve<PlainService>());
        // The component is on the holder child, so the template's name has to be read at the top
        // of the hierarchy.
        Assert.Equal("Saves", copied.transform.root.name);
    }

    [Fact]
    public void Child_falls_back_to_its_parent_and_its_own_bindings_stay_private()
    {
        var parent = new DiContainer(name: "project");
        var saves = parent.BindInstance(new GameObject().AddComponent<Saves>());
        var child = new DiContainer(parent, "scene Game");
        var catalogue = child.BindInstance(new GameObject().AddComponent<Catalogue>());

        // The child has no Saves of its own, so this answer can only come from the parent.
        Assert.Same(saves, child.Resolve<Saves>());
        Assert.Same(catalogue, child.Resolve<Catalogue>());
        Assert.False(parent.HasBinding(typeof(Catalogue)));
    }

    [Fact]
    public void Scene_search_finds_a_component_on_an_inactive_object_before_it_wakes()
    {
        var root = new GameObject("ui");
        // Must come before AddComponent: on an active object the component would wake at once and
        // the Awakened check below would mean nothing.
        root.SetActive(false);
        var facade = new GameObject("facade", root.transform).AddComponent<Catalogue>();

        var container = new DiContainer();
        Assert.Same(facade, container.BindFromScene<Catalogue>(SceneManager.GetActiveScene()));
        Assert.False(facade.Awakened);

        // A new container, because the first already holds a Catalogue and a duplicate binding is
        // an error of its own; here only the failed search may throw.
        var activeOnly = new DiContainer();
        var error = Assert.Throws<InvalidOperationException>(() => activeOnly.BindFromScene<Catalogue>(SceneManager.GetActiveScene(), includeInactive: false));
        Assert.Contains("Catalogue", error.Message);
    }

    [Fact]
    public void Construct_is_filled_by_type_whatever_the_parameter_order()
    {
        var container = new DiContainer();
        var saves = container.BindInstance(new GameObject().AddComponent<Saves>());
        var catalogue = container.BindInstance(new GameObject().AddComponent<Catalogue>());
        // Made with new and not attached to a GameObject, so Construct runs only through the
        // explicit Inject call.
        var screen = new MenuScreen();

        container.Inject(screen);

        Assert.Same(saves, screen.SavesSeen);
        Assert.Same(catalogue, screen.CatalogueSeen);
        Assert.Equal(1, screen.Calls);
    }

    [Fact]
    public void Construct_declared_on_a_base_class_is_called_and_an_override_only_once()
    {
        var container = new DiContainer();
        var saves = container.BindInstance(new GameObject().AddComponent<Saves>());

        var derived = new DerivedScreen();
        container.Inject(derived);
        var overriding = new Overriding();
        container.Inject(overriding);

        Assert.Same(saves, derived.BaseSaves);
        Assert.Equal((0, 1), (overriding.BaseCalls, overriding.OverrideCalls));
    }

    [Fact]
    public void Targets_without_Construct_are_left_alone_and_plain_objects_can_be_injected()
    {
        var container = new DiContainer();
        var saves = container.BindInstance(new GameObject().AddComponent<Saves>());
        // Catalogue has no Construct; the step passes by not throwing.
        container.Inject(new Catalogue());

        var plain = new PlainService();
        container.Inject(plain);
        Assert.Same(saves, plain.Saves);
    }

    [Fact]
    public void Missing_binding_names_the_type_and_the_class_that_needs_it()
    {
        var container = new DiContainer(new DiContainer(name: "project"), "scene Game");
        // With Catalogue bound, the first parameter of MenuScreen.Construct can be filled and only
        // Saves is missing. The message must name both containers that were searched.
        container.BindInstance(new GameObject().AddComponent<Catalogue>());

        var error = Assert.Throws<InvalidOperationException>(() => container.Inject(new MenuScreen()));
        Assert.Contains("No Saves is bound", error.Message);
        Assert.Contains("MenuScreen.Construct", error.Message);
        Assert.Contains("scene Game", error.Message);
        Assert.Contains("project", error.Message);

        // No class is asking here, so only the wanted type can be named.
        var direct = Assert.Throws<InvalidOperationException>(() => container.Resolve<Saves>());
        Assert.Contains("Saves", direct.Message);
    }

    [Fact]
    public void Ambiguous_Construct_and_double_bindings_are_refused_with_a_reason()
    {
        var container = new DiContainer();
        container.BindInstance(new GameObject().AddComponent<Saves>());

        // Saves is bound, so one overload could be filled, yet the container refuses instead of
        // choosing.
        var ambiguous = Assert.Throws<InvalidOperationException>(() => container.Inject(new Overloaded()));
        Assert.Contains("more than one Construct", ambiguous.Message);

        // This is a different Saves object: the refusal goes by bound type, not by instance.
        var twice = Assert.Throws<InvalidOperationException>(() => container.BindInstance(new GameObject().AddComponent<Saves>()));
        Assert.Contains("Saves is bound twice", twice.Message);
    }

    [Fact]
    public void Copy_of_a_template_without_the_bound_type_is_reported_by_name()
    {
        var container = new DiContainer();
        // The copy is built without trouble but holds a Catalogue where Saves was asked for, so
        // the message needs both the template's name and the wanted type.
        var error = Assert.Throws<InvalidOperationException>(() => container.BindFromNewCopy<Saves>(TemplateOf<Catalogue>("Catalogue")));
        Assert.Contains("'Catalogue'", error.Message);
        Assert.Contains("Saves", error.Message);
    }
}
