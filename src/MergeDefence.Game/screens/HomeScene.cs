/*
 * Builds the home scene in code: camera, light, map, character stand and, last, the HomeManager
 * that runs it. GameScenes registers Build under Name. The services and the view manager come
 * first, because activating the manager shows the home view at once and puts a character at the
 * stand's position and rotation.
 */
using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Content;
using MergeDefence.Game.Services;
using MergeDefence.Game.Units;

namespace MergeDefence.Game.Screens;

/// <summary>
/// The "Home" scene: the first playfield seen from low behind the board, the stand where the best
/// character shows itself, and the home manager.
/// </summary>
public static class HomeScene
{
    public const string Name = "Home";

    /// <summary>Where the best character stands, facing the camera.</summary>
    public static readonly Vector3 StandPosition = new(0f, 0f, 3f);

    public static void Build()
    {
        ServicesManager.Ensure();
        ScreenTemplates.EnsureViewManager();
        var camera = new GameObject("Main Camera") { tag = "MainCamera" };
        camera.transform.position = new Vector3(0f, 4.4f, -6.5f);
        // Tilts the view down about 16 degrees: a drop of 3.1 over a depth of 10.5.
        camera.transform.LookAt(new Vector3(0f, 1.3f, 4f));
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 50f;
        camera.AddComponent<AudioListener>();
        var sun = new GameObject("Directional Light").AddComponent<Light>();
        sun.transform.eulerAngles = new Vector3(50f, -30f, 0f);

        var map = new GameObject("WorldMap") { isStatic = true };
        map.AddComponent<MeshFilter>().mesh = WorldMaps.Get(0);
        map.AddComponent<MeshRenderer>().sharedMaterial = new Material("HomeWorldMap", Color.white);

        var stand = new GameObject("Charicter_Pos");
        stand.transform.position = StandPosition;
        // HomeManager gives the character this rotation; 180 would face straight back along Z, so
        // 165 turns it 15 degrees aside.
        stand.transform.rotation = Xf.Euler(0f, 165f, 0f);
        var plate = new GameObject("Stand");
        plate.transform.position = StandPosition;
        plate.transform.localScale = new Vector3(1.6f, 1f, 1.6f);
        plate.AddComponent<MeshFilter>().mesh = BoardModels.Tile(Data.TileType.LetterType);
        plate.AddComponent<MeshRenderer>().sharedMaterial = new Material("HomeStand", Color.white);

        var go = new GameObject("HomeManager");
        // Inactive while it is filled, so OnEnable runs only at SetActive(true) below; with the
        // two fields still empty it would place no character.
        go.SetActive(false);
        var home = go.AddComponent<HomeManager>();
        home.letterControllerTemplates = UnitTemplates.Letters();
        home.Charicter_Pos = [stand];
        go.SetActive(true);
    }
}
