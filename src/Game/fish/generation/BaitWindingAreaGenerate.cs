/*
 * Runs a bait ball from its draws to its end. InitGenerate draws a count, then every kind, then
 * makes the fish one by one through the school, and finally starts two routines side by side:
 * OpenFade scales the fish up while Effect times the visual effect and the sonar hiding.
 * EndFadeAnime later starts CloseFade, which shrinks the fish and sets IsEnd. The routines share
 * mFish, whose slots may be null, and IsFadeAnime, which keeps the closing fade from starting
 * while another fade runs.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Mathematics;
using Lakeside.Engine.Timing;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Fish;

/// <summary>
/// A bait-ball area: a short-lived school made when the player uses a bait-ball item. It draws its count, kinds and
/// sizes from the course's bait-ball tables, creates the fish through its school, grows them from nothing over one
/// second, shows its effect in front of the angler and keeps the fish off the sonar until the effect is gone.
/// </summary>
public partial class BaitWindingAreaGenerate : Behaviour
{
    public int[] m_NumProbability = [];
    public int[] m_SizeProbability = new int[4];
    public FishPrefabTable? m_FishPrefab;
    public SchoolController? m_SchoolController;
    public float m_Area = 6f;
    /// <summary>The effect template path per area size.</summary>
    public string[] m_BaitWindingEffects = [];
    /// <summary>
    /// One slot per drawn fish, in the order of mFishWorkType; a slot stays null when the school
    /// returned no fish, so each loop tests its entry first.
    /// </summary>
    public Fish?[] mFish = [];
    public CreateSize mCreateSize;
    public FishManager.FishType[] mFishWorkType = [];
    public bool IsEnd;
    public bool IsFadeAnime;

    /// <summary>
    /// Creates the area's fish. Returns how many were made: with 0 the caller keeps the item (nothing came of it), and
    /// the reason is logged here.
    /// </summary>
    public int InitGenerate(Vector3 bassPos, CreateSize createSize)
    {
        mCreateSize = createSize;
        var table = FishManager.GenerationTable;
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        int listed = game?.GetFreeMapInfoPoint()?.FishType?.Length ?? 0;
        var kinds = new FishManager.FishType[listed];
        var weights = new int[listed];
        // Without a table the weights all stay 0, no weighted pick can win, and each fish falls
        // through to the even draw over the listed kinds below.
        for (int n = 0; n < listed && table is not null; n++)
        {
            kinds[n] = table.GetBaitWindingFishKind(n);
            weights[n] = table.GetBaitWindingFishKindProbability((int)kinds[n], (int)createSize);
        }

        // Entry k is the weight of k + 1 fish. With weights 50, 30, 20 and a draw of 60, the
        // running sum passes 60 at 80, the second entry, so two fish are asked for. A draw at or
        // past the total gives 0.
        int count = FishGenerationWalks.CountByUpperBound(m_NumProbability, Utility.Random(0, 99));
        if (count == 0 || listed == 0)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"BaitWindingAreaGenerate: the bait ball made no fish (count {count}, {listed} kinds on the course); the item is not used."));
            mFish = [];
            return 0;
        }

        mFishWorkType = new FishManager.FishType[count];
        mFish = new Fish?[count];
        for (int i = 0; i < count; i++)
        {
            // The walk returns index + 1, or 0 for no winner, so taking 1 off gives the index or
            // -1. With weights 30, 0, 70 and a draw of 30, the first sum of 30 does not exceed the
            // draw and the zero is skipped, so index 2 wins.
            int pick = FishGenerationWalks.CountByUpperBound(weights, Utility.Random(0, 99)) - 1;
            if (pick < 0)
            {
                pick = Utility.Random(0, listed);
                Log.Error("BaitWindingAreaGenerate:種類を決められませんでした Number:" + i.ToString(CultureInfo.InvariantCulture));
            }

            mFishWorkType[i] = kinds[pick];
        }

        m_SchoolController?.InitBaitWinding(count);
        int made = 0;
        for (int i = 0; i < count; i++)
        {
            var kind = mFishWorkType[i];
            // The name only serves the log lines; the school is given the kind itself.
            string name = m_FishPrefab?.NameOf(kind) ?? FishBodies.PathOf((int)kind);
            DebugManager.DebugLog($"魚の名前:{name}");
            // Leaves before any fade or effect starts, so the caller sees 0 fish.
            if (m_SchoolController is null)
            {
                Log.Error("生成に失敗しました:" + name);
                return 0;
            }

            m_SchoolController.m_AddFishType = mFishWorkType;
            m_SchoolController.GameObject.SetActive(true);
            var sizes = table?.GetBaitWindingSizeProbability((int)kind, (int)createSize);
            int size = FishGenerationWalks.CountByUpperBound(sizes, Utility.Random(0, 99)) - 1;
            if (size < 0)
            {
                size = Utility.Random(0, 4);
                Log.Error("※最終Check項目　生成に失敗に失敗しています:" + name);
            }

            var fish = m_SchoolController.SetFishScaleNum_Return((SchoolChild.SizeType)size, bassPos, m_Area, kind, i);
            mFish[i] = fish;
            // A fish the school could not make leaves its slot null and is not counted, but the
            // rest are still tried.
            if (fish is null) continue;
            made++;
            fish.GameObject.SetActive(true);
            // The scale must be saved before it is zeroed below: both fades work from SaveScale,
            // and a saved zero would keep the fish invisible.
            fish.SaveScale = fish.Transform.LocalScale;
            fish.mSchoolChild?.SetInitScale();
            fish.Transform.LocalScale = Vector3.Zero;
            fish.IsNonRadar = true;
        }

        StartFadeAnime();
        return made;
    }

    public void EndFadeAnime()
    {
        // A call during a running fade or after the end is dropped, not queued; a caller that
        // comes too early has to call again.
        if (IsFadeAnime || IsEnd) return;
        foreach (var fish in mFish)
        {
            if (fish && fish!.mSchoolChild is { } member) member.isFadeAnime = true;
        }

        IsFadeAnime = true;
        StartRoutine(CloseFade());
    }

    private void StartFadeAnime()
    {
        IsFadeAnime = true;
        StartRoutine(OpenFade());
        StartRoutine(Effect());
    }

    private IEnumerator OpenFade()
    {
        float t = 0f;
        while (true)
        {
            foreach (var fish in mFish)
            {
                // Grows toward twice the saved scale, so at t = 0.5 a fish has exactly its saved
                // size.
                if (fish) fish!.Transform.LocalScale = Vector3.Lerp(Vector3.Zero, fish.SaveScale * 2f, MathEx.Clamp01(t));
            }

            t += Time.DeltaTime;
            if (t >= 1f) break;
            yield return null;
        }

        foreach (var fish in mFish)
        {
            if (fish && fish!.mSchoolChild is { } member) member.isFadeAnime = false;
        }

        IsFadeAnime = false;
    }

    private IEnumerator CloseFade()
    {
        float t = 0f;
        while (true)
        {
            foreach (var fish in mFish)
            {
                if (fish) fish!.Transform.LocalScale = Vector3.Lerp(fish.SaveScale * 2f, Vector3.Zero, MathEx.Clamp01(t));
            }

            t += Time.DeltaTime;
            if (t >= 1f) break;
            yield return null;
        }

        // From here on EndFadeAnime returns at once, as nothing in this class clears IsEnd again.
        IsEnd = true;
        IsFadeAnime = false;
    }

    private IEnumerator Effect()
    {
        var settings = GameTuning.Game;
        yield return new WaitForSeconds(settings.BaitWinding_WaitTime);
        GameObject? effect = null;
        var player = Angler.PlayerManager.IsCreateAlive ? Angler.PlayerManager.Instance!.Player?.Transform : null;
        // The unsigned compare rejects a negative size as well as one past the list. When any of
        // these checks fails there is no effect, but the routine goes on, because the fish must
        // still come back to the sonar at its end.
        if ((uint)mCreateSize < (uint)m_BaitWindingEffects.Length && player is not null
            && Templates.Exists(m_BaitWindingEffects[(int)mCreateSize]) && Templates.Instantiate(m_BaitWindingEffects[(int)mCreateSize], player) is { } made)
        {
            effect = made;
            effect.Transform.LocalPosition = settings.BaitWinding_FirstPos;
            var look = Transform.Position - player.Position;
            // With the area right at the player there is no direction to look in, so the rotation
            // is left alone.
            if (look.LengthSquared() > 1e-8f) effect.Transform.Rotation = Rotation.LookRotation(look);
            // Keeps only the heading and roll of the look rotation: the pitch is replaced by -160
            // degrees and the heading turned half round.
            var e = effect.Transform.LocalEulerAngles;
            effect.Transform.LocalEulerAngles = new Vector3(-160f, e.Y - 180f, e.Z);
        }

        yield return new WaitForSeconds(settings.BaitWinding_WaitDeleteTime);
        if (effect is not null) DestroyImmediate(effect);
        // The fish show on the sonar only after both waits, whether or not an effect was shown.
        foreach (var fish in mFish)
        {
            if (fish) fish!.IsNonRadar = false;
        }
    }
}
