namespace Munch.Authoring.Check;

/// <summary>One rule of the content check, run on its own and reporting every fault it finds.</summary>
public interface ICheckPass
{
    /// <summary>A short name of the rule, for reports and tests.</summary>
    string Name { get; }

    IEnumerable<CheckFault> Run(CheckContext context);
}
