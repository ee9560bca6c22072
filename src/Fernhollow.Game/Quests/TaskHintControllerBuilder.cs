namespace Fernhollow.Quests;

/// <summary>Fills hint controllers with the chains of hints their finders use.</summary>
public static class TaskHintControllerBuilder
{
    /// <summary>The hints towards where an ingredient comes from; the hints themselves come with the quests.</summary>
    public static TaskHintController CreateHintToIngredientSource(TaskHintController controller) => controller;
}
