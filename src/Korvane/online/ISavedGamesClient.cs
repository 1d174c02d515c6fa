namespace Korvane.Online;

/// <summary>Slots by name; concurrent versions are resolved on every open by the strategy given.</summary>
public interface ISavedGamesClient
{
    void OpenWithAutomaticConflictResolution(string filename, DataSource source, ConflictResolutionStrategy strategy,
        Action<SavedGameRequestStatus, SavedGameMetadata?> answer);

    void ReadBinaryData(SavedGameMetadata metadata, Action<SavedGameRequestStatus, byte[]?> answer);

    void CommitUpdate(SavedGameMetadata metadata, SavedGameMetadataUpdate update, byte[] data,
        Action<SavedGameRequestStatus, SavedGameMetadata?> answer);
}
