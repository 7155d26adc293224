global using Halvery.Cloud;
global using Halvery.Engine;
global using Halvery.Scripts.Manager;
global using Halvery.Scripts.Models;
global using Halvery.Scripts.Models.Entities;
global using Halvery.Scripts.Models.Repository;
global using Halvery.Scripts.Models.Service;
global using R3;
