namespace Heft.Engine.Core;

/// <summary>A field value that Instantiate copies itself, remapping the engine objects it refers to.</summary>
public interface ITemplateCloneable
{
    /// <summary>A copy of this value; remap turns a reference inside the copied tree into its copy.</summary>
    object CloneForTemplate(Func<object?, object?> remap);
}
