global using Vallo.Engine;
global using Toolkit;
global using Vallo.Shooter;
global using Vallo.Screens;
global using TamoGames.Config;
global using TamoGames.ad;
global using TamoGames.Tracking;
global using tamo;
