/*
 * Checks that a component name belongs to the first type registered under it. Two nested classes
 * share the simple name Namesake, so they can compete for one name while their full names still
 * tell them apart in the error text. Each test provokes a refusal, then looks the name up again to
 * prove that the failed call changed nothing.
 */
namespace Munch.Engine.Tests.Content;

public sealed class ComponentTypesTests
{
    public static class First
    {
        public sealed class Namesake : Component
        {
        }
    }

    public static class Second
    {
        public sealed class Namesake : Component
        {
        }
    }

    [Fact]
    public void A_second_type_under_a_taken_name_is_refused_naming_both_and_the_first_keeps_it()
    {
        ComponentTypes.Register(typeof(First.Namesake), "ComponentTypesTests.Namesake");
        ComponentTypes.Register(typeof(First.Namesake), "ComponentTypesTests.Namesake"); // again: harmless

        var fault = Assert.Throws<ArgumentException>(() => ComponentTypes.Register(typeof(Second.Namesake), "ComponentTypesTests.Namesake"));
        Assert.Contains(typeof(First.Namesake).FullName!, fault.Message, StringComparison.Ordinal);
        Assert.Contains(typeof(Second.Namesake).FullName!, fault.Message, StringComparison.Ordinal);
        Assert.Same(typeof(First.Namesake), ComponentTypes.Find("ComponentTypesTests.Namesake"));
    }

    [Fact]
    public void An_engine_component_name_cannot_be_taken_by_another_type()
    {
        // Camera is not registered here, so the refusal shows that the engine's own names are
        // already taken before a caller registers anything.
        var fault = Assert.Throws<ArgumentException>(() => ComponentTypes.Register(typeof(Second.Namesake), nameof(Camera)));
        Assert.Contains(typeof(Camera).FullName!, fault.Message, StringComparison.Ordinal);
        Assert.Same(typeof(Camera), ComponentTypes.Find(nameof(Camera)));
    }
}
