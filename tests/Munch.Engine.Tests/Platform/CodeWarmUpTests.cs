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

    // called by this test only, and only after it was prepared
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
}
