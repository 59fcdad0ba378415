namespace Hookline.Desktop.Tests;

/// <summary>
/// Marks a collection definition whose tests set the length of the whole run (one long road in a
/// window): <see cref="StartsFirstOrderer"/> starts it before the others take the run's threads.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class StartsFirstAttribute : Attribute;
