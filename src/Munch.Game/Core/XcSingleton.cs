using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Munch.Game.Core;

/// <summary>A plain-object singleton, created on first use with T's parameterless constructor.</summary>
public class XcSingleton<T> where T : class, new()
{
    private static volatile T? m_instance;
    private static readonly object m_syncobj = new();

    public static T Instance
    {
        get
        {
            var instance = m_instance;
            if (instance is not null)
            {
                return instance;
            }
            lock (m_syncobj)
            {
                m_instance ??= Create();
                return m_instance;
            }
        }
    }

    // new T() goes through reflection, which wraps a failing constructor; the caller gets the constructor's own fault.
    private static T Create()
    {
        try
        {
            return new T();
        }
        catch (TargetInvocationException ex) when (ex.InnerException is not null)
        {
            ExceptionDispatchInfo.Capture(ex.InnerException).Throw();
            throw;
        }
    }

    /// <summary>Forgets the instance so the next use builds a fresh one; the test harness resets the game with it.</summary>
    internal static void ResetInstance()
    {
        lock (m_syncobj)
        {
            m_instance = null;
        }
    }
}
