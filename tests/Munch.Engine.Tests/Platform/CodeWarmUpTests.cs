using System.Runtime;

namespace Munch.Engine.Tests.Platform;

public sealed class CodeWarmUpTests
{
    [Fact]
    public void A_prepared_method_compiles_nothing_at_its_first_call_and_generic_methods_are_left_out()
    {
        Assert.Equal(1, CodeWarmUp.Prepare(typeof(NeverCalled)));

        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        int sum = NeverCalled.SumBelow(10);
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(45, sum);
        Assert.Equal(0, compiled);
    }

    [Fact]
    public void A_generic_type_that_a_field_names_is_compiled_for_its_type_arguments()
    {
        Assert.True(CodeWarmUp.Prepare(typeof(Holder)) >= 3, "the holder's constructor, and the box's constructor and method");

        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var box = new Box<Pair>();
        int total = box.Fill(new Pair { A = 2 }, 4);
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(20, total);
        Assert.Equal(0, compiled);
    }

    // called by these tests only, and only after they were prepared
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

        public static T Echo<T>(T value) => value;
    }

    private struct Pair
    {
        public int A;
    }

    private sealed class Box<T> where T : struct
    {
        private T[]? _items;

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
