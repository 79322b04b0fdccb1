/*
 * Checks that CodeWarmUp.Prepare compiles methods ahead of their first call, by counting what the
 * JIT compiles on the current thread. Each test prepares one or more of the private types below,
 * reads the count, runs their code and expects the count unchanged. The order matters: a call made
 * before Prepare would compile the method itself and the test would prove nothing. The helper
 * types exist only to be measured, so they must not be used elsewhere in the process.
 */
using System.Runtime;

namespace Munch.Engine.Tests.Platform;

public sealed class CodeWarmUpTests
{
    [Fact]
    public void A_prepared_method_and_a_generic_method_for_classes_compile_nothing_at_their_first_call_and_one_for_structs_is_left_out()
    {
        // The 2 are SumBelow and Echo. Pick needs separate code for each struct it is used with,
        // so its definition alone gives nothing to compile.
        Assert.Equal(2, CodeWarmUp.Prepare(typeof(NeverCalled)));

        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        int sum = NeverCalled.SumBelow(10);
        string echoed = NeverCalled.Echo("bite");
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(45, sum);
        Assert.Equal("bite", echoed);
        Assert.Equal(0, compiled);
    }

    [Fact]
    public void A_generic_type_that_a_field_names_is_compiled_for_its_type_arguments()
    {
        // Only Holder is named here; Box<Pair> is found through its property. The bound is a
        // minimum because the property's accessors may count too.
        Assert.True(CodeWarmUp.Prepare(typeof(Holder)) >= 3, "the holder's constructor, and the box's constructor and method");

        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var box = new Box<Pair>();
        int total = box.Fill(new Pair { A = 2 }, 4);
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(20, total);
        Assert.Equal(0, compiled);
    }

    [Fact]
    public void The_generic_instantiations_a_method_calls_over_structs_are_compiled_with_it()
    {
        // Crumb gets a call of its own, which covers Doubled, the method that Count reaches
        // through Twice.
        CodeWarmUp.Prepare(typeof(UsesCrumbs));
        CodeWarmUp.Prepare(typeof(Crumb));

        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        int total = UsesCrumbs.Count(3);
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        // Three crumbs of size 7, each doubled to 14, give 42.
        Assert.Equal(3 * 2 * 7, total);
        Assert.Equal(0, compiled);
    }

    // called by these tests only, and only after they were prepared
    private static class UsesCrumbs
    {
        // a list of a struct held only in a local, enumerated; a nullable struct; a generic method called for a struct
        public static int Count(int n)
        {
            var crumbs = new List<Crumb>();
            for (int i = 0; i < n; i++)
            {
                crumbs.Add(Twice(new Crumb { Size = 7 }));
            }
            int total = 0;
            foreach (var crumb in crumbs)
            {
                Crumb? maybe = crumb;
                total += maybe.HasValue ? maybe.GetValueOrDefault().Size : 0;
            }
            return total;
        }

        private static T Twice<T>(T value) where T : struct, ISized<T> => value.Doubled();
    }

    private interface ISized<T>
    {
        T Doubled();
    }

    private struct Crumb : ISized<Crumb>
    {
        public int Size;

        public readonly Crumb Doubled() => new() { Size = Size * 2 };
    }

    private static class NeverCalled
    {
        public static int SumBelow(int n)
        {
            int sum = 0;
            for (int i = 0; i < n; i++)
            {
                sum += i;
            }
            return sum;
        }

        /// <summary>
        /// Reference types share one compiled body, so this can be prepared before any type
        /// argument is known, and the call with a string then uses that body.
        /// </summary>
        public static T Echo<T>(T value) where T : class
        {
            T last = value;
            for (int i = 0; i < 3; i++)
            {
                last = value;
            }
            return last;
        }

        public static T Pick<T>(T value) where T : struct => value;
    }

    private struct Pair
    {
        public int A;
    }

    private sealed class Box<T> where T : struct
    {
        private T[]? _items;

        /// <summary>
        /// Adds 5 for each item whatever the item holds, so a count of 4 returns 20.
        /// </summary>
        public int Fill(T item, int count)
        {
            _items = new T[count];
            int filled = 0;
            for (int i = 0; i < count; i++)
            {
                _items[i] = item;
                filled += 5;
            }
            return filled;
        }
    }

    private sealed class Holder
    {
        public Box<Pair>? Box { get; set; }
    }
}
