/*
 * Makes the codex and inventory save components known to the save class registry it is handed,
 * both in one call.
 */
using Fernhollow.Collections.Codex;
using Fernhollow.Collections.Inventory;
using Fernhollow.Storage.Serialization;

namespace Fernhollow.Collections;

/// <summary>The codex and inventory save classes.</summary>
public static class CollectionsSaveClasses
{
    public static void Register(SaveClassRegistry registry)
    {
        registry.Register<CodexSaveComponent>();
        registry.Register<InventorySaveComponent>();
    }
}
