/*
 * Enters the tutorial's progress component in the save class registry that the caller passes in.
 */
using Fernhollow.Storage.Serialization;

namespace Fernhollow.Tutorial;

/// <summary>The tutorial's save classes.</summary>
public static class TutorialSaveClasses
{
    public static void Register(SaveClassRegistry registry)
    {
        registry.Register<TutorialSaveComponent>();
    }
}
