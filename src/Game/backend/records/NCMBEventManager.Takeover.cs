using Lakeside.Engine.Backend;
using Lakeside.Engine.Diagnostics;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Backend;

// The data takeover: the old device uploads its whole save with an id and a password, the new device fetches the
// record, checks it whole and restores it, and writes the outcome into the record, which the old device polls.
public partial class NCMBEventManager
{
    public const int TakeoverIdLength = 8;
    public const int TakeoverPasswordLength = 4;

    /// <summary>Whether a typed id and password have the code's shape (8 and 4 characters of the code alphabet).</summary>
    public static bool IsTakeoverCode(string? id, string? password) =>
        IsCodeText(id, TakeoverIdLength) && IsCodeText(password, TakeoverPasswordLength);

    private static bool IsCodeText(string? text, int length) =>
        text is not null && text.Length == length && text.All(c => SaveData.PasswordChars_small.Contains(c, StringComparison.Ordinal));

    internal void RequestTakeoverUpload(string id, string password)
    {
        var game = Game;
        if (game?.PlayerData is null || game.NiftyCloudData is not { } cloud) return;
        var record = TakeoverRecord.Build(game, id, password);
        // A new code replaces the device's earlier record instead of leaving it behind.
        if (!string.IsNullOrEmpty(cloud.DataTakeoverObjectId)) record.ObjectId = cloud.DataTakeoverObjectId;
        AddSyncConnectingCount(1);
        record.SaveAsync((error, objectId) =>
        {
            if (error is not null && record.ObjectId is { Length: > 0 } && error.Code == BackendErrorCode.NotFound)
            {
                // The earlier record is gone (taken down by the service): create a new one.
                record.ObjectId = null;
                AddSyncConnectingCount(1);
                record.SaveAsync((retryError, retryId) =>
                {
                    OnTakeoverUploaded(retryError, retryId, id, password);
                    AddSyncConnectingCount(-1);
                });
            }
            else
            {
                OnTakeoverUploaded(error, objectId, id, password);
            }

            AddSyncConnectingCount(-1);
        });
    }

    /// <summary>
    /// The upload's reply. On success the code, the record's id and the flag are kept and saved together, whether or
    /// not the screen is still open, so a flag never stands without its code.
    /// </summary>
    private void OnTakeoverUploaded(BackendError? error, string? objectId, string id, string password)
    {
        var game = Game;
        var cloud = game?.NiftyCloudData;
        if (error is not null)
        {
            isConnectError = true;
            if (cloud is not null) cloud.DataTakeoverFlag = false;
        }
        else if (cloud is not null)
        {
            isConnectError = false;
            cloud.DataTakeoverObjectId = objectId;
            // A stored code is only ever replaced through the empty text.
            cloud.DataMigrationId = "";
            cloud.DataMigrationPassword = "";
            cloud.DataMigrationId = id;
            cloud.DataMigrationPassword = password;
            cloud.DataTakeoverFlag = true;
            game!.Save();
        }
    }

    /// <summary>The new device's check: fetch the record of the typed code and restore it when it is sound.</summary>
    internal void RequestTakeoverRestore(string id, string password)
    {
        if (!IsTakeoverCode(id, password))
        {
            // Nothing that is no code goes out; the screen ends on its error page.
            WriteTakeoverOutcome(null, DATAMIGRATION_TYPE.ID_ERROR);
            return;
        }

        AddSyncConnectingCount(1);
        var query = new BackendQuery(TakeoverRecord.ClassName) { Limit = 1 };
        query.WhereEqualTo(TakeoverRecord.IdField, id);
        query.WhereEqualTo(TakeoverRecord.PasswordField, password);
        query.FindAsync((error, rows) =>
        {
            OnTakeoverFound(error, rows, password);
            AddSyncConnectingCount(-1);
        });
    }

    internal void OnTakeoverFound(BackendError? error, IReadOnlyList<BackendObject> rows, string password)
    {
        if (error is not null)
        {
            WriteTakeoverOutcome(null, DATAMIGRATION_TYPE.CONNECT_ERROR);
            isConnectError = true;
            return;
        }

        isConnectError = false;
        if (rows.Count == 0)
        {
            WriteTakeoverOutcome(null, DATAMIGRATION_TYPE.ID_ERROR);
            return;
        }

        var row = rows[0];
        if (row.GetString(TakeoverRecord.PasswordField) != password)
        {
            WriteTakeoverOutcome(row.ObjectId, DATAMIGRATION_TYPE.PASSWORD_ERROR);
            return;
        }

        WriteTakeoverOutcome(row.ObjectId, RestoreTakeover(row));
    }

    /// <summary>
    /// Checks the whole record, then changes the records in memory and saves once. A damaged record changes nothing;
    /// a save that fails reads the old files back, which the store leaves in place until the new ones are written.
    /// </summary>
    private DATAMIGRATION_TYPE RestoreTakeover(BackendObject row)
    {
        var game = Game;
        if (game?.PlayerData is null) return DATAMIGRATION_TYPE.ERROR;
        if (TakeoverRecord.Read(row, out string? problem) is not { } restore)
        {
            Log.Error($"Data takeover: the record cannot be restored ({problem}); the save is left as it was.");
            return DATAMIGRATION_TYPE.ERROR;
        }

        restore.ApplyTo(game, eventCourseDay);
        if (game.Save()) return DATAMIGRATION_TYPE.SUCCESS;
        Log.Error("Data takeover: the restored save could not be written; the device keeps its old save.");
        game.Load();
        return DATAMIGRATION_TYPE.ERROR;
    }

    /// <summary>The outcome: the new device's screen reads it at once; a found record also carries it for the old device.</summary>
    internal void WriteTakeoverOutcome(string? objectId, DATAMIGRATION_TYPE type)
    {
        if (Game is { } game) game.ReceiveDataTakeoverSendState = (int)type;
        if (string.IsNullOrEmpty(objectId)) return;
        AddSyncConnectingCount(1);
        new BackendQuery(TakeoverRecord.ClassName).GetAsync(objectId, (error, record) =>
        {
            if (error is not null || record is null)
            {
                isConnectError = true;
                AddSyncConnectingCount(-1);
                return;
            }

            record[TakeoverRecord.ReceiveParameterField] = (int)type;
            record.SaveAsync(saveError =>
            {
                isConnectError = saveError is not null;
                AddSyncConnectingCount(-1);
            });
        });
    }

    /// <summary>The old device's poll: the outcome the new device wrote into the record.</summary>
    internal void RequestTakeoverOutcome(string objectId, string password)
    {
        AddSyncConnectingCount(1);
        var query = new BackendQuery(TakeoverRecord.ClassName) { Limit = 1 };
        query.WhereEqualTo(BackendQuery.ObjectIdKey, objectId ?? "");
        query.WhereEqualTo(TakeoverRecord.PasswordField, password ?? "");
        query.FindAsync((error, rows) =>
        {
            if (error is not null) isConnectError = true;
            else
            {
                isConnectError = false;
                foreach (var row in rows)
                {
                    if (row.GetString(TakeoverRecord.PasswordField) == password && Game is { } game)
                        game.ReceiveDataTakeoverSendState = Int(row, TakeoverRecord.ReceiveParameterField, 0);
                    else isConnectError = true;
                }
            }

            AddSyncConnectingCount(-1);
        });
    }

    /// <summary>Takes the record down and forgets the code (after a takeover, or when the player withdraws it).</summary>
    internal void RequestTakeoverDelete(string objectId)
    {
        AddSyncConnectingCount(1);
        new BackendObject(TakeoverRecord.ClassName) { ObjectId = objectId }.DeleteAsync(error =>
        {
            if (error is not null) isConnectError = true;
            else if (Game is { } game && game.NiftyCloudData is { } cloud)
            {
                isConnectError = false;
                cloud.DataMigrationId = "";
                cloud.DataMigrationPassword = "";
                cloud.DataTakeoverObjectId = "";
                game.Save();
            }

            AddSyncConnectingCount(-1);
        });
    }
}
