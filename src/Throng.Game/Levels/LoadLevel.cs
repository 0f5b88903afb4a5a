using System.Globalization;
using System.Numerics;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;
using Throng.Engine.Text;
using Throng.Game.Crowd;
using Throng.Game.Finale;
using Throng.Game.Progress;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Levels;

/// <summary>
/// Builds a level under the level root from the generator's record: one module per item, from its
/// template, configured by its kind, its contents switched off until the crowd reaches its
/// "col-enable" trigger; then recolours the road, the surroundings and the fog. A long level is
/// placed from both ends at once (the finale, and the start with the stretch the crowd meets
/// first) and its middle a slice a frame after, in the same order, so no frame holds it all.
/// </summary>
public sealed class LoadLevel : Behaviour
{
    /// <summary>Modules placed in the frame the level loads: every level up to about 230 is placed whole.</summary>
    public const int PlacedAtOnce = 150;

    /// <summary>Modules of the rest placed a frame: the crowd, running from the start, never reaches them before they are there.</summary>
    public const int PlacedPerFrame = 50;

    // The start module and the empty piece before it come last in a level's record.
    private const int StartModules = 2;

    // The road's tint: any hue, pale (the obstacles are made to stand out against all of these).
    public const float SaturationMin = 0.25f;
    public const float SaturationMax = 0.5f;
    public const float ValueMin = 0.75f;
    private const float OffsetMax = 0.75f;

    [RuntimeState] public int levelID;
    public Material[] roadMaterials = [];
    public Material[] envMaterials = [];
    public Material? fogMaterial;

    private readonly List<WorldLabel> labels = [];
    private readonly List<Transform> hierarchy = [];
    private LevelSave? placing;
    private int nextToPlace;
    private int placeEnd;
    private Transform? placingRoot;
    private GameObject? placedStart;

    /// <summary>Whether modules of the level are still to be placed.</summary>
    public bool Placing => placing != null;

    public void Init()
    {
        placing = null;
        RootMap()?.GameObject.DelChildren();
    }

    /// <summary>The level root once every module is placed; null, with the reason logged, when one cannot be.</summary>
    public Transform? Load()
    {
        var root = RootMap();
        if (root == null)
        {
            Log.Error("Level root not found: no object is tagged " + Tags.RootMap);
            return null;
        }
        placing = null;
        root.GameObject.DelChildren();
        PlayerPref.MaxLevelSaved = PlayerPref.LastLevel + 1;
        var level = GetComponent<AutoLevelLoad>()?.GenerateLevel(levelID);
        if (level == null)
        {
            Log.Error("id not found");
            return null;
        }
        var items = level.module;
        int later = Math.Max(0, items.Count - PlacedAtOnce);
        int middleEnd = items.Count - StartModules;
        for (int i = 0; i < items.Count; i++)
        {
            if (i == middleEnd - later) i = middleEnd;
            if (!Place(items[i], root)) return null;
        }
        if (later > 0)
        {
            placing = level;
            placingRoot = root;
            placedStart = root.GetChild(root.ChildCount - 1).GameObject;
            nextToPlace = middleEnd - later;
            placeEnd = middleEnd;
        }
        RandomEnvColor();
        return root;
    }

    protected override void Update()
    {
        if (placing == null) return;
        // A level taken down (a retry, the next level) stops its placing.
        if (placingRoot == null || placedStart == null || placedStart.IsDestroyed)
        {
            placing = null;
            return;
        }
        int end = Math.Min(placeEnd, nextToPlace + PlacedPerFrame);
        for (; nextToPlace < end; nextToPlace++)
        {
            if (!Place(placing.module[nextToPlace], placingRoot))
            {
                placing = null;
                return;
            }
            // Kept in the record's order, before the start modules that were placed first.
            placingRoot.GetChild(placingRoot.ChildCount - 1).SiblingIndex = placingRoot.ChildCount - 1 - StartModules;
        }
        if (nextToPlace == placeEnd) placing = null;
    }

    private Transform? RootMap() => Scene.FindWithTag(Tags.RootMap)?.Transform;

    private bool Place(ItemModule item, Transform root)
    {
        var template = Engine.Resources.Load<GameObject>(ResourcePaths.Module(item.prefab));
        if (template == null)
        {
            Log.Error("Res not found " + item.prefab);
            return false;
        }
        var module = Instantiate(template);
        module.Name = module.Name.Replace(ObjectNames.CloneSuffix, "", StringComparison.Ordinal);
        module.Transform.SetParent(root, true);
        module.Transform.Position = item.position;
        switch (item.type)
        {
            case ModuleProp.Type.Normal:
                if (!module.Name.Contains(ObjectNames.TitleEndPyramid, StringComparison.Ordinal)) HideContents(module);
                break;
            case ModuleProp.Type.Gate:
            case ModuleProp.Type.Gate2:
                SetGateLabels(module, item);
                HideContents(module);
                break;
            case ModuleProp.Type.RedTeam:
                var team = module.GetComponentInChildren<TeamMaster>(true);
                if (team != null) team.initSize = ModuleParameters.Count(item.string1);
                HideContents(module);
                break;
            case ModuleProp.Type.Boss:
                var boss = module.GetComponentInChildren<Boss>(true);
                if (boss != null) boss.hp = ModuleParameters.Count(item.string1);
                break;
            case ModuleProp.Type.Tower:
                var tower = module.GetComponentInChildren<Tower>(true);
                if (tower != null)
                {
                    tower.memCount = ModuleParameters.Count(item.string1);
                    tower.moveDownSpeed = ModuleParameters.Speed(item.string2);
                }
                HideContents(module);
                break;
        }
        return true;
    }


    private void SetGateLabels(GameObject module, ItemModule item)
    {
        labels.Clear();
        module.GetComponentsInChildren(labels, true);
        if (labels.Count > 0) labels[0].Text = item.string1 ?? "";
        if (labels.Count > 1) labels[1].Text = item.string2 ?? "";
        labels.Clear();
    }

    // Collected first and switched off after, so that a child under an already hidden parent is switched off itself too.
    private void HideContents(GameObject module)
    {
        hierarchy.Clear();
        CollectActive(module.Transform, hierarchy);
        for (int i = 0; i < hierarchy.Count; i++)
        {
            var t = hierarchy[i];
            if (t != module.Transform && t.Name != ObjectNames.ColEnable) t.GameObject.SetActive(false);
        }
        hierarchy.Clear();
    }

    private static void CollectActive(Transform t, List<Transform> into)
    {
        if (!t.GameObject.ActiveSelf) return;
        into.Add(t);
        for (int i = 0; i < t.ChildCount; i++) CollectActive(t.GetChild(i), into);
    }

    private void RandomEnvColor()
    {
        Log.Debug("RandomEnvColor");
        var color = Hsv.Random(Random, 0f, 1f, SaturationMin, SaturationMax, ValueMin, 1f);
        float offset = Random.Range(0f, OffsetMax);
        if (fogMaterial != null && fogMaterial.HasProperty(MaterialProperties.FogColorStart))
            fogMaterial.SetColor(MaterialProperties.FogColorStart, color);
        for (int i = 0; i < roadMaterials.Length; i++)
        {
            if (!roadMaterials[i].HasProperty(MaterialProperties.Color)) continue;
            Log.Debug(color.ToString());
            roadMaterials[i].SetColor(MaterialProperties.Color, color);
        }
        for (int i = 0; i < envMaterials.Length; i++)
        {
            if (!envMaterials[i].HasProperty(MaterialProperties.MainTex)) continue;
            Log.Debug(offset.ToString(CultureInfo.InvariantCulture));
            envMaterials[i].SetTextureOffset(MaterialProperties.MainTex, new Vector2(offset, 0f));
        }
    }
}
