using System.Globalization;
using System.Numerics;
using Throng.Engine.Scenes;
using Throng.Game.Finale;
using Throng.Game.Track;
using Throng.Game.Vocabulary;

namespace Throng.Game.Levels;

/// <summary>
/// Builds the module list of any level number, laid out backwards from the finale at z = 0:
/// finale, end, a short empty piece and an adding gate, then segments that grow in number with
/// the level, then an empty piece and the start. Every random draw comes from the engine, so a
/// seed repeats a level exactly.
/// </summary>
public sealed class AutoLevelLoad : Behaviour
{
    /// <summary>[0]: adding and multiplying gate pair; [1]: red team and tower; [2]: obstacle courses.</summary>
    public List<Modulo> modulos = [];
    public string empty = "";
    public string emptysmall = "";
    public string start = "";
    public string end = "";
    public string boss = "";
    public string pyramid = "";

    private const string DoubleLength = "Double";
    private const string OnePointFiveLength = "OnePointFive";

    /// <summary>Whether the level ends with a boss instead of the stair pyramid: every third one.</summary>
    public static bool EndsWithBoss(int level) => level % 3 == 0;

    /// <summary>The segments (course, opponent, gate pairs) a level has: longer levels, more of them.</summary>
    public static int SegmentCount(int level) => level / 10 + 2;

    /// <summary>The level's modules in placing order, and the main camera moved near the start; null when the configuration lacks a group.</summary>
    public LevelSave? GenerateLevel(int currentLevel)
    {
        if (ConfigurationProblem() is { } problem)
        {
            Log.Error("Level generator cannot build level " + currentLevel.ToString(CultureInfo.InvariantCulture) + ": " + problem);
            return null;
        }
        var gates = modulos[0].moduleNames;
        var opponents = modulos[1].moduleNames;
        var courses = modulos[2].moduleNames;

        var level = new LevelSave(currentLevel);
        if (EndsWithBoss(currentLevel)) level.module.Add(GenerateItem(boss, ModuleProp.Type.Boss, 0f, currentLevel));
        else level.module.Add(GenerateItem(pyramid, ModuleProp.Type.Normal, 0f, currentLevel));
        level.module.Add(GenerateItem(end, ModuleProp.Type.Normal, 0f, currentLevel));
        level.module.Add(GenerateItem(emptysmall, ModuleProp.Type.Normal, -5f, currentLevel));
        level.module.Add(GenerateItem(gates[0], ModuleProp.Type.Gate, -10f, currentLevel));

        float m = -20f;
        int segments = SegmentCount(currentLevel);
        var pending = new List<(float Z, string Name, ModuleProp.Type Kind)>();
        for (int s = 0; s < segments; s++)
        {
            var course = courses[Random.Range(0, courses.Count)];
            float length = CourseLength(course);
            pending.Add((m, empty, ModuleProp.Type.Normal));
            pending.Add((m - length, course, ModuleProp.Type.Normal));
            pending.Add(Random.Range(0, 2) == 0
                ? (m - length - 10f, opponents[0], ModuleProp.Type.RedTeam)
                : (m - length - 10f, opponents[1], ModuleProp.Type.Tower));
            pending.Add((m - length - 20f, empty, ModuleProp.Type.Normal));
            pending.Add((m - length - 25f, gates[1], ModuleProp.Type.Gate2));
            pending.Add((m - length - 30f, gates[0], ModuleProp.Type.Gate));
            m = m - length - 40f;
        }
        // The crowd meets the segments from the start on, so they are placed nearest-first.
        for (int i = pending.Count - 1; i >= 0; i--)
            level.module.Add(GenerateItem(pending[i].Name, pending[i].Kind, pending[i].Z, currentLevel));

        level.module.Add(GenerateItem(empty, ModuleProp.Type.Normal, m, currentLevel));
        level.module.Add(GenerateItem(start, ModuleProp.Type.Normal, m + 5f, currentLevel));
        MoveMainCamera(m + 5f - 8f);
        return level;
    }

    /// <summary>A module at (0, 0, <paramref name="X"/>) with the parameters its kind needs; the others stay null.</summary>
    public ItemModule GenerateItem(string PrefabName, ModuleProp.Type type, float X, int level)
    {
        var item = new ItemModule { prefab = PrefabName, type = type, position = new Vector3(0f, 0f, X) };
        switch (type)
        {
            case ModuleProp.Type.Gate:
                int small = Random.Range(5, 30);
                int large = Random.Range(30, 60);
                bool smallFirst = Random.Range(0, 1000) < 500;
                item.string1 = GateLabels.Make(GateLabels.Add, smallFirst ? small : large);
                item.string2 = GateLabels.Make(GateLabels.Add, smallFirst ? large : small);
                break;
            case ModuleProp.Type.Gate2:
                bool doubleFirst = Random.Range(0, 1000) < 500;
                item.string1 = GateLabels.Make(GateLabels.Multiply, doubleFirst ? 2 : 3);
                item.string2 = GateLabels.Make(GateLabels.Multiply, doubleFirst ? 3 : 2);
                break;
            case ModuleProp.Type.RedTeam:
                item.string1 = "1";
                break;
            case ModuleProp.Type.Boss:
                item.string1 = Text((int)Math.Clamp(level / 10f + 80f, 80f, 120f));
                break;
            case ModuleProp.Type.Tower:
                item.string1 = "1";
                item.string2 = Tower.StandardSinkSpeed.ToString(CultureInfo.InvariantCulture);
                break;
        }
        return item;
    }

    /// <summary>An obstacle course's length along the track, read from its name ("Double" tested first).</summary>
    public static float CourseLength(string courseName)
    {
        if (courseName.Contains(DoubleLength, StringComparison.Ordinal)) return 20f;
        if (courseName.Contains(OnePointFiveLength, StringComparison.Ordinal)) return 15f;
        return 10f;
    }

    private string? ConfigurationProblem()
    {
        if (modulos.Count < 3) return "it needs three module groups (gates, opponents, obstacle courses), not " + modulos.Count.ToString(CultureInfo.InvariantCulture) + ".";
        if (modulos[0].moduleNames.Count < 2) return "the gate group needs an adding and a multiplying gate.";
        if (modulos[1].moduleNames.Count < 2) return "the opponent group needs a red team and a tower.";
        if (modulos[2].moduleNames.Count < 1) return "the obstacle group needs at least one course.";
        return null;
    }

    private void MoveMainCamera(float z)
    {
        var camera = Scene.FindWithTag(Tags.MainCamera);
        if (camera == null) return;
        var p = camera.Transform.Position;
        camera.Transform.Position = new Vector3(p.X, p.Y, z);
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
